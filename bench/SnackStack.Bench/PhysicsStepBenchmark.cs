using System.Numerics;
using BenchmarkDotNet.Attributes;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Physics;

namespace SnackStack.Bench;

/// <summary>
/// Fixed physics steps on tracks of growing length: a kinematic runner sweeping through item triggers over
/// floor boxes, with a few dynamic pieces tumbling on the floor. One operation is one frame of 1/50 s, so
/// exactly one fixed step; the memory column is bytes per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Steps = 2_000;

    private HeadlessHost host = null!;
    private Transform runner = null!;

    [Params(200, 2_000, 20_000)]
    public int Triggers { get; set; }

    [IterationSetup]
    public void BuildTrack()
    {
        host = new HeadlessHost(frameTime: 1f / 50f);
        float length = Triggers * 0.5f;
        for (int i = 0; i < Triggers; i++)
            Box($"Item{i}", new Vector3(i % 3 - 1, 0.5f, i * 0.5f), new Vector3(0.6f), trigger: true);
        for (float z = 0; z < length; z += 10)
            Box("Floor", new Vector3(0, -0.5f, z + 5), new Vector3(6, 1, 10), trigger: false);
        var runnerBox = Box("Runner", new Vector3(0, 0.5f, 0), Vector3.One, trigger: false);
        runnerBox.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        runner = runnerBox.Transform;
        for (int i = 0; i < 8; i++)
        {
            var piece = Box("Piece", new Vector3(i % 3 - 1, 1 + i, 5 + i), new Vector3(0.4f), trigger: false);
            piece.GameObject.AddComponent<Rigidbody>().AngularVelocity = new Vector3(2, 1, 0);
        }
        host.Step(10);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FixedStep()
    {
        for (int i = 0; i < Steps; i++)
        {
            runner.Position += new Vector3(0, 0, 0.1f);
            host.Step();
        }
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
