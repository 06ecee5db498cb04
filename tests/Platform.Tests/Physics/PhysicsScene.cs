using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Physics;

namespace SnackStack.Platform.Tests.Physics;

/// <summary>Builds small physics set-ups on a fresh headless host.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A unit box carried by a kinematic body that code moves, like the runner.</summary>
    public static BoxCollider Runner(Vector3 position)
    {
        var box = Box("Runner", position, Vector3.One);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        box.GameObject.AddComponent<TriggerRecorder>();
        return box;
    }

    public static Rigidbody Crate(Vector3 position, float size = 1)
    {
        var box = Box("Crate", position, new Vector3(size));
        return box.GameObject.AddComponent<Rigidbody>();
    }

    public static TriggerRecorder Recorder(Component c)
        => c.GameObject.GetComponent<TriggerRecorder>() ?? c.GameObject.AddComponent<TriggerRecorder>();

    /// <summary>Runs the given seconds of game time.</summary>
    public void Run(float seconds) => Host.StepSeconds(seconds);
}
