/*
 * Checks when a scene change takes effect, which objects outlive it and what happens when a load
 * is refused or a builder throws. The constructor prepares a headless host with two registered
 * scenes, loads Menu, runs one frame and empties the journal, so a test begins with a running
 * menu. A test then asks for a load, steps the host and reads the journal, the active scene or the
 * objects found. The journal and Scenes are reached statically, so the host built last is the one
 * these calls are expected to act on.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.SceneManagement;

public class SceneLoadTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Counts runs of the Game builder. xUnit makes a new instance for each test, so the count
    /// starts at 0.
    /// </summary>
    private int gameBuilds;

    public SceneLoadTests()
    {
        host.Engine.Scenes.Register("Menu", () => new GameObject("MenuRoot").AddComponent<Probe>());
        host.Engine.Scenes.Register("Game", () =>
        {
            gameBuilds++;
            new GameObject("GameRoot").AddComponent<Probe>();
        });
        host.LoadScene("Menu");
        // The frame lets the menu's start-up callbacks run before the journal is cleared;
        // otherwise they would turn up in the exact list compared in the first test.
        host.Step();
        Journal.Clear();
    }

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame_it_was_asked_in()
    {
        var menuRoot = host.Engine.Find("MenuRoot")!;
        var probe = menuRoot.GetComponent<Probe>()!;
        probe.OnUpdated = () => Scenes.Load("Game");

        host.Step();

        // FixedUpdate entries are left out so that the list doesn't depend on how many fixed steps
        // fall in the frame. The old scene finishes Update and LateUpdate before it is torn down,
        // and the new one wakes after that. GameRoot.Start is absent here and comes with the next
        // step.
        Assert.Equal(["MenuRoot.Update", "MenuRoot.LateUpdate", "MenuRoot.OnDisable", "MenuRoot.OnDestroy",
                "GameRoot.Awake", "GameRoot.OnEnable"],
            Journal.All.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.True(menuRoot.IsDestroyed);
        Assert.Equal("Game", Scenes.ActiveScene);

        host.Step();
        Assert.Contains("GameRoot.Start", Journal.All);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_sequences()
    {
        var kept = new GameObject("Kit");
        var child = new GameObject("Overlay", kept.Transform);
        var runner = child.AddComponent<Runner>();
        // The call is made on the child, yet the parent is expected to survive as well, so keeping
        // a nested object has to keep the hierarchy above it.
        EngineObject.DontDestroyOnLoad(child);
        // The 0.2 seconds stepped after the load exceed this 0.1 second wait, so the sequence has
        // time to write s:1 and finish if the load leaves it running.
        var routine = runner.StartCoroutine(Runner.Marks("s", new WaitForSeconds(0.1f)));

        Scenes.Load("Game");
        host.Step();
        host.StepSeconds(0.2f);

        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(routine.IsFinished);
        Assert.Contains("s:1", Journal.All);
        Assert.True(host.Engine.Find("MenuRoot") == null);
    }

    [Fact]
    public void Reload_builds_the_current_scene_afresh()
    {
        host.LoadScene("Game");
        var first = host.Engine.Find("GameRoot")!;

        Scenes.Reload();
        host.Step();

        var second = host.Engine.Find("GameRoot")!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // LoadScene ran the builder once and Reload ran it again. The single probe found below
        // shows that the first root's component is no longer listed.
        Assert.Equal(2, gameBuilds);
        var probes = new List<Probe>();
        host.Engine.FindObjectsOfType(probes);
        Assert.Single(probes);
    }

    [Fact]
    [ExpectsLogError("Scene 'Nowhere' couldn't be loaded because it is not registered.")]
    public void Unknown_scene_is_refused_with_a_log_line_and_the_last_good_request_wins()
    {
        using var log = new LogCapture();
        Scenes.Load("Game");
        // This request is refused without displacing the pending one for Game, which the step then
        // carries out.
        Scenes.Load("Nowhere");

        host.Step();

        Assert.Equal("Game", Scenes.ActiveScene);
        Assert.Contains(log.Errors, e => e.Contains("'Nowhere'"));
    }

    [Fact]
    public void Immediate_load_asked_for_inside_a_frame_waits_for_its_end()
    {
        var probe = host.Engine.Find("MenuRoot")!.GetComponent<Probe>()!;
        bool menuStillThereAfterCall = false;
        probe.OnUpdated = () =>
        {
            host.Engine.Scenes.LoadNow("Game");
            // Read straight after the call, while the menu's Update is still running: the objects
            // have to be there until the frame ends, even with LoadNow.
            menuStillThereAfterCall = host.Engine.Find("MenuRoot") != null;
        };

        host.Step();

        Assert.True(menuStillThereAfterCall);
        Assert.Equal("Game", Scenes.ActiveScene);
    }

    [Fact]
    [ExpectsLogError("Scene 'Broken' failed to build: InvalidOperationException: missing track")]
    public void Builder_that_throws_is_logged_and_the_loop_goes_on()
    {
        host.Engine.Scenes.Register("Broken", () =>
        {
            // A failed build isn't rolled back: this object stays and gets its Start. That takes
            // two steps, one for the load and one for the frame after it.
            new GameObject("Half").AddComponent<Probe>();
            throw new InvalidOperationException("missing track");
        });
        using var log = new LogCapture();

        Scenes.Load("Broken");
        host.Step(2);

        Assert.Contains(log.Errors, e => e.Contains("'Broken'") && e.Contains("missing track"));
        Assert.Contains("Half.Start", Journal.All);
    }
}
