using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;

namespace SnackStack.TestSupport;

/// <summary>
/// The simulated ads on a headless host, as tests use them: put the ad screen over the game, then close, watch or
/// wait for the full-screen ads it shows.
/// </summary>
public static class HeadlessAdSteps
{
    extension(HeadlessHost host)
    {
        /// <summary>The simulated ads over the game.</summary>
        public AdScreen Ads => AdScreen.Shared;

        /// <summary>
        /// Puts the process's ad screen over the game. Nobody sits at a headless run to close an ad, so by default
        /// ads close on their own as a patient player would; tests that close ads themselves pass false.
        /// </summary>
        public AdScreen AttachSimulatedAds(bool autoDismiss = true)
        {
            var ads = AdScreen.Shared;
            ads.AutoDismiss = autoDismiss;
            host.Overlays.Add(ads);
            SimulatedNetworks.Prepare();
            return ads;
        }

        /// <summary>
        /// Closes the full-screen ad on screen with its close button, then steps the frame of the return.
        /// </summary>
        public bool CloseAd()
        {
            // An ad shown from outside a frame has not yet sent the app to the background; it goes first.
            host.Overlays.Sync();
            if (!AdScreen.Shared.Close())
                return false;
            host.Step();
            return true;
        }

        /// <summary>
        /// Watches the full-screen ad on screen until its reward is earned (or its time is up), then closes it.
        /// </summary>
        public bool WatchAd(float maxSeconds = 60f)
        {
            var ads = AdScreen.Shared;
            if (!ads.IsCovering)
                return false;
            int frames = (int)MathF.Ceiling(maxSeconds / host.FrameTime);
            for (int i = 0; i < frames && ads.Current is { } ad && ad.HasCountdown && !ad.RewardEarned; i++)
                host.Step();
            return host.CloseAd();
        }

        /// <summary>Steps until a full-screen ad comes up; false when none did within the given seconds.</summary>
        public bool StepUntilAd(float maxSeconds = 30f)
            => host.StepUntil(() => AdScreen.Shared.IsCovering, (int)MathF.Ceiling(maxSeconds / host.FrameTime));
    }
}
