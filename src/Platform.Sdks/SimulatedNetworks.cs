using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks;

/// <summary>The simulated ad networks as a whole, as the host that puts their screen over the game sees them.</summary>
public static class SimulatedNetworks
{
    /// <summary>
    /// Makes what the networks' ads and forms need ahead, when their screen is attached: a network otherwise makes
    /// it in the frame of its first consent form, load or show.
    /// </summary>
    public static void Prepare()
    {
        MobileAdsSdk.Prepare();
        ConsentSdk.Prepare();
        MediationSdk.Prepare();
    }
}
