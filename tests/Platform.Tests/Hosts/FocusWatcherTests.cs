/*
 * Checks that FocusWatcher turns the focus state observed each time into the engine's focus and
 * pause events, and only when that state changes.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Hosts;

public sealed class FocusWatcherTests
{
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
    }

    [Fact]
    public void Losing_and_regaining_focus_pauses_and_resumes_in_the_mobile_order()
    {
        var engine = new Engine();
        var listener = new GameObject("Listener").AddComponent<Listener>();
        var watcher = new FocusWatcher();

        watcher.Observe(engine, false);
        // An initial false is no change, so nothing is sent.
        Assert.Empty(listener.Heard);

        watcher.Observe(engine, true);
        watcher.Observe(engine, true);
        watcher.Observe(engine, false);
        // Gaining focus sends no "resume", as nothing was paused, and the repeated true is silent.
        // On loss, blur comes before pause.
        Assert.Equal(["focus", "blur", "pause"], listener.Heard);
        Assert.True(engine.IsApplicationPaused);
    }
}
