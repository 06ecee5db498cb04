/*
 * Checks when destroyed objects really go away and which components the searches return. Destroy
 * only marks its target: the object works on until the frame ends, so tests step the host before
 * they look for the effect. The searches are tried on one object and across the engine, with small
 * probe classes at the end that form a type tree to match against.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;

namespace SnackStack.Platform.Tests.Core;

public class DestroyAndFindTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Destroyed_object_stays_usable_until_the_frame_ends_then_reports_it_with_its_children()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        child.AddComponent<Probe>();

        EngineObject.Destroy(root);
        // Destroying twice in one frame must not run OnDestroy twice; the journal is checked for a
        // single entry below.
        EngineObject.Destroy(root);
        Assert.False(root.IsDestroyed);
        Assert.NotNull(child.GetComponent<Probe>());
        host.Step();

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(root.IsAlive);
        Assert.Null(child.GetComponent<Probe>());
        Assert.Single(Journal.Of("Child.OnDestroy"));
        Assert.DoesNotContain(root, host.Engine.Objects);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_tweens_alone()
    {
        var go = new GameObject("Mover");
        var probe = go.AddComponent<Probe>();
        var other = go.AddComponent<OtherProbe>();
        // The tween belongs to the game object, not to the probe, so it has to outlive the probe
        // and still bring the object to z = 10.
        var tween = Tweens.Move(go, new Vector3(0, 0, 10), 1);

        EngineObject.Destroy(probe);
        host.Step();

        Assert.True(probe.IsDestroyed);
        Assert.False(go.IsDestroyed);
        // OtherProbe is itself a Probe, so once the first one is gone the same search finds the
        // second.
        Assert.Same(other, go.GetComponent<Probe>());
        Assert.False(tween.IsDone);
        host.StepSeconds(1.1f);
        Assert.True(tween.IsDone);
        Assert.Equal(10, go.Transform.Position.Z, 3);
    }

    [Fact]
    public void Timed_destroy_waits_its_seconds_of_game_time()
    {
        var go = new GameObject("Effect");
        EngineObject.Destroy(go, 0.5f);

        host.StepSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        // Two seconds pass with game time stopped and must not count. After that 0.4 + 0.2 = 0.6 s
        // of game time is past the 0.5 s delay.
        GameTime.TimeScale = 0;
        host.StepSeconds(2);
        Assert.False(go.IsDestroyed);
        GameTime.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void FindObjectOfType_sees_only_live_components_on_active_objects()
    {
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // Added while the object is inactive: the component exists but stays out of the search
        // until the object is switched on at the end of the test.
        hidden.AddComponent<OtherProbe>();
        Assert.Null(EngineObject.FindObjectOfType<OtherProbe>());

        var shown = new GameObject("Shown").AddComponent<OtherProbe>();
        Assert.Same(shown, EngineObject.FindObjectOfType<OtherProbe>());
        Assert.Same(shown, EngineObject.FindObjectOfType<Probe>());

        EngineObject.Destroy(shown);
        // Once the shown component is gone, the hidden object still has one of the same type, so
        // null here proves again that inactive objects are skipped.
        host.Step();
        Assert.Null(EngineObject.FindObjectOfType<OtherProbe>());

        hidden.SetActive(true);
        Assert.NotNull(EngineObject.FindObjectOfType<OtherProbe>());
    }

    /// <summary>
    /// The searches match a component by its own class, any class it derives from, or an interface it has.
    /// </summary>
    [Fact]
    public void Searches_match_by_class_base_class_and_interface_and_nothing_else()
    {
        // The leaf is added before the plain Probe, so it is also the first match when the search
        // asks for any Component.
        var go = new GameObject("Typed");
        var leaf = go.AddComponent<LeafProbe>();
        go.AddComponent<Probe>();

        Assert.Same(leaf, go.GetComponent<LeafProbe>());
        Assert.Same(leaf, go.GetComponent<MiddleProbe>());
        Assert.Same(leaf, go.GetComponent<BaseProbe>());
        Assert.Same(leaf, go.GetComponent<ITaggedProbe>());
        Assert.Same(leaf, go.GetComponent<Component>());
        // A shared base class is not enough: OtherMiddleProbe derives from BaseProbe as the leaf
        // does, but the leaf is not one.
        Assert.Null(go.GetComponent<OtherMiddleProbe>());
        Assert.Null(go.GetComponent<IUntaggedProbe>());
        // A type that no component could have gives null, not an exception.
        Assert.Null(go.GetComponent<string>());
        Assert.Same(leaf, EngineObject.FindObjectOfType<BaseProbe>());
        Assert.Null(EngineObject.FindObjectOfType<OtherMiddleProbe>());

        var found = new List<Component>();
        // The list's element type chooses what is searched for, here every Component. Only the two
        // added above count for this object.
        host.Engine.FindObjectsOfType(found);
        Assert.Equal(2, found.Count(c => c.GameObject == go));
        var tagged = new List<ITaggedProbe>();
        go.GetComponentsInChildren(tagged);
        Assert.Equal([leaf], tagged);
    }

    [Fact]
    public void DontDestroyOnLoad_on_a_child_keeps_its_whole_tree()
    {
        host.Engine.Scenes.Register("Empty", () => { });
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        // The control: an unmarked object must go with the scene change, or the two surviving
        // objects would prove nothing.
        var plain = new GameObject("Plain");
        // Only the child is marked, yet the root has to stay too.
        EngineObject.DontDestroyOnLoad(child);

        host.LoadScene("Empty");

        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void Adding_to_a_destroyed_object_is_refused()
    {
        var go = new GameObject("Gone");
        EngineObject.Destroy(go);
        // Until this frame ends the object would still count as usable, so the refusal can only be
        // tested after it.
        host.Step();

        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Probe>());
    }

    private interface ITaggedProbe;

    /// <summary>
    /// No class here has this interface, which makes it the search that must find nothing.
    /// </summary>
    private interface IUntaggedProbe;

    private abstract class BaseProbe : Component;

    /// <summary>
    /// Brings in the interface, which LeafProbe then has by inheritance only.
    /// </summary>
    private class MiddleProbe : BaseProbe, ITaggedProbe;

    private sealed class LeafProbe : MiddleProbe;

    private sealed class OtherMiddleProbe : BaseProbe;
}
