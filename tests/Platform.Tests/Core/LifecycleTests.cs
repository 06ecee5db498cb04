/*
 * Checks when the engine makes its lifecycle calls on a component, from Awake through the updates
 * to OnDestroy, as objects are activated, copied, stepped and destroyed. A typical test builds a
 * few objects, runs frames through the headless host and compares what the probes wrote to Journal
 * with an exact ordered list. Journal is shared and keeps growing during a test, so a test that
 * cares about part of it filters the entries or clears it midway. The small components at the end
 * cover cases that the probes do not.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Built anew for each test, because xUnit makes an instance of the class per test. The objects
    /// a test creates land in this host's engine without being handed to it, so the host must exist
    /// first.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void Component_on_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var go = new GameObject("A");
        go.AddComponent<Probe>();
        // No frame has run yet, so these two calls were made inside AddComponent itself.
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.All);

        host.Step(2);

        // Start comes once, in the first frame, ahead of that frame's Update. FixedUpdate entries
        // are filtered out so that the list does not depend on how many fixed steps fall into two
        // frames.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"],
            Journal.All.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Object_created_inactive_wakes_and_starts_on_its_first_activation_only()
    {
        var go = new GameObject("A");
        // Must come before AddComponent: on an active object the probe would wake at once.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        host.Step(3);
        Assert.Empty(Journal.All);

        go.SetActive(true);
        host.Step();
        go.SetActive(false);
        go.SetActive(true);
        host.Step();

        // The second activation adds only OnEnable, since Awake and Start happen once in a
        // component's life. The filter drops Update, LateUpdate and FixedUpdate alike, as each
        // name contains "Update".
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnEnable"],
            Journal.All.Where(e => !e.Contains("Update")));
        // One frame after each activation; the three frames spent inactive count for nothing.
        Assert.Equal(2, probe.UpdateCount);
    }

    [Fact]
    public void Child_of_inactive_parent_wakes_when_the_parent_activates()
    {
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent<Probe>();
        // The child was never switched off itself; its parent's state alone keeps it asleep.
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Journal.All);

        parent.SetActive(true);

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], Journal.All);
    }

    [Fact]
    public void Parent_sees_its_children_active_when_its_OnEnable_runs()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent<OtherProbe>();
        parent.SetActive(false);
        var probe = parent.AddComponent<Probe>();
        OtherProbe? seen = null;
        // The look-up runs from Awake, which precedes OnEnable, so a child found here was already
        // within reach when the parent's OnEnable came.
        probe.OnAwake = () => seen = parent.GetComponentInChildren<OtherProbe>();

        parent.SetActive(true);

        Assert.NotNull(seen);
    }

    [Fact]
    public void Component_that_is_disabled_is_awake_but_neither_enabled_nor_started_until_enabled()
    {
        var go = new GameObject("A");
        Probe? probe = null;
        // The batch holds back waking until the delegate ends. Outside one, AddComponent would run
        // OnEnable before the next statement could disable the probe.
        host.Engine.RunBatch(() =>
        {
            probe = go.AddComponent<Probe>();
            probe.Enabled = false;
        });
        host.Step();
        Assert.Equal(["A.Awake"], Journal.All);

        probe!.Enabled = true;
        host.Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"],
            Journal.All.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivated_before_its_first_frame_it_starts_when_it_comes_back()
    {
        var go = new GameObject("A");
        var probe = go.AddComponent<Probe>();
        // Awake and OnEnable have run but Start has not, and the next frame passes with the object
        // inactive. The pending Start must survive that frame and still run only once.
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();

        Assert.Single(Journal.Of("A.Start"));
        Assert.Equal(1, probe.UpdateCount);
    }

    [Fact]
    public void Scene_build_and_template_copy_wake_only_once_the_whole_tree_is_built()
    {
        // Starts at -1 so that an Awake that never ran can be told from one that ran before any
        // child was attached, which would give 0.
        int childrenSeenByRootAwake = -1;
        var template = new ObjectTemplate("Crate", () =>
        {
            var root = new GameObject("Root");
            var probe = root.AddComponent<Probe>();
            probe.OnAwake = () => childrenSeenByRootAwake = root.Transform.ChildCount;
            new GameObject("Lid", root.Transform).AddComponent<Probe>();
            new GameObject("Box", root.Transform).AddComponent<Probe>();
            return root;
        });

        var copy = EngineObject.Instantiate(template);

        Assert.Equal("Crate", copy.Name);
        Assert.Equal(2, childrenSeenByRootAwake);
        // Each object gets its Awake and OnEnable together before the next object's turn, parent
        // first and then the children in the order they were added. The root's entries carry the
        // template's name, not "Root".
        Assert.Equal(["Crate.Awake", "Crate.OnEnable", "Lid.Awake", "Lid.OnEnable", "Box.Awake", "Box.OnEnable"],
            Journal.All);
    }

    [Fact]
    public void Copy_made_inside_an_Awake_is_awake_before_Instantiate_returns()
    {
        var template = new ObjectTemplate("Spawned", () =>
        {
            var go = new GameObject("x");
            go.AddComponent<OtherProbe>();
            return go;
        });
        bool spawnedWasAwake = false;
        // First and Second wait for the end of the batch, but a copy made while that waking is
        // under way must not be put off in turn, or the code in Awake would receive an object that
        // is still asleep.
        host.Engine.RunBatch(() =>
        {
            var first = new GameObject("First");
            first.AddComponent<Probe>().OnAwake = () =>
            {
                EngineObject.Instantiate(template);
                spawnedWasAwake = Journal.All.Contains("Spawned.Awake");
            };
            new GameObject("Second").AddComponent<Probe>();
        });

        Assert.True(spawnedWasAwake);
        // The copy's two calls sit between First.Awake and First.OnEnable because they ran inside
        // First's Awake.
        Assert.Equal(
            ["First.Awake", "Spawned.Awake", "Spawned.OnEnable", "First.OnEnable", "Second.Awake", "Second.OnEnable"],
            Journal.All);
    }

    [Fact]
    public void Destroy_disables_then_destroys_at_the_end_of_the_frame_and_never_destroys_what_never_woke()
    {
        var awake = new GameObject("Awake");
        awake.AddComponent<Probe>();
        var sleeping = new GameObject("Sleeping");
        sleeping.SetActive(false);
        sleeping.AddComponent<Probe>();
        host.Step();
        // Drops the waking calls and the first frame, so that only the effects of Destroy are
        // compared below.
        Journal.Clear();

        // Destroy only marks the object. It still gets this frame's Update and LateUpdate, and
        // then OnDisable and OnDestroy at the end of the frame.
        EngineObject.Destroy(awake);
        EngineObject.Destroy(sleeping);
        Assert.False(awake.IsDestroyed);
        Assert.True(awake.IsDestroyPending);
        host.Step();

        // Nothing from Sleeping appears: its probe never woke, so it gets neither OnDisable nor
        // OnDestroy, though the object itself is destroyed.
        Assert.Equal(["Awake.Update", "Awake.LateUpdate", "Awake.OnDisable", "Awake.OnDestroy"],
            Journal.All.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.True(awake.IsDestroyed);
        Assert.True(sleeping.IsDestroyed);
    }

    [Fact]
    public void Component_may_switch_itself_off_in_its_constructor()
    {
        var go = new GameObject("A");
        var off = go.AddComponent<OffFromTheStart>();
        host.Step();

        Assert.False(off.IsActiveAndEnabled);
        Assert.Equal(0, off.Updates);
    }

    /// <summary>
    /// The error has to be declared, because an error line that a test does not declare makes it
    /// fail.
    /// </summary>
    [Fact]
    [ExpectsLogError("Throwing on 'Bad': InvalidOperationException: boom")]
    public void Exception_in_a_lifecycle_call_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var go = new GameObject("Bad");
        go.AddComponent<Throwing>();
        var probe = new GameObject("Good").AddComponent<Probe>();

        host.Step(2);

        // Two updates in two frames show that the exception, thrown in each of them, cut neither
        // frame short.
        Assert.Equal(2, probe.UpdateCount);
        Assert.Contains(log.Errors, e => e.Contains("Throwing on 'Bad'") && e.Contains("boom"));
    }

    [Fact]
    public void Application_pause_and_focus_reach_live_components()
    {
        var rec = new GameObject("A").AddComponent<PauseRecorder>();
        var sleeping = new GameObject("B");
        sleeping.SetActive(false);
        var off = sleeping.AddComponent<PauseRecorder>();

        host.Engine.SetApplicationPaused(true);
        host.Engine.SetApplicationPaused(true);
        host.Engine.SetApplicationFocus(false);
        host.Engine.SetApplicationPaused(false);

        // Four calls give three entries, since the repeated pause changes nothing and is not
        // passed on. The component on the inactive object hears none of them.
        Assert.Equal(["pause:True", "focus:False", "pause:False"], rec.Seen);
        Assert.Empty(off.Seen);
    }

    private sealed class OffFromTheStart : Component
    {
        /// <summary>
        /// Runs before the component can have been woken, so the setter has to work at that early
        /// point and its value has to hold when waking is decided.
        /// </summary>
        public OffFromTheStart() => Enabled = false;

        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class PauseRecorder : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");

        protected internal override void OnApplicationFocus(bool focused) => Seen.Add($"focus:{focused}");
    }
}
