using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Physics;

namespace Lumivale.Benchmarks.Physics;

/// <summary>
/// One fixed step of a full board: 128 balls of mixed sizes packed round the centre, tied into a tree by stiff
/// springs. The step must not allocate, or the collector would hitch the game every few seconds.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private const int BallCount = 128;
    private const float Dt = 1f / 60f;
    private HeadlessHost? host;
    private PhysicsWorld? world;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Build(BuildBoard, Dt);
        world = host.Scene.Physics;
        // Let the packed balls push apart first, so the measured steps are the steady game and not the first shove.
        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Step() => world!.Step(Dt);

    private static void BuildBoard(Scene scene)
    {
        var balls = new RigidBody2D[BallCount];
        for (int i = 0; i < BallCount; i++)
        {
            // A sunflower spiral, tighter than the balls are wide, so they start out overlapping.
            float angle = i * 2.3999632f;
            float reach = 0.3f * MathF.Sqrt(i);
            var o = new SceneObject("ball" + i);
            o.Transform.Position = new Vector3(reach * MathF.Cos(angle), reach * MathF.Sin(angle), 0f);
            var rb = o.AddComponent<RigidBody2D>();
            // Never asleep: the measurement is of a board that is being played with.
            rb.SleepMode = RigidbodySleepMode2D.NeverSleep;
            var collider = o.AddComponent<CircleCollider2D>();
            collider.Radius = 0.32f + 0.28f * (i * 0.618034f % 1f);
            balls[i] = rb;
        }
        for (int i = 1; i < BallCount; i++)
        {
            var parent = balls[(i - 1) / 2];
            // Rest length is the packed distance: a tree of touching-length rods cannot be untangled and blows apart.
            var spring = balls[i].AddComponent<SpringJoint2D>();
            spring.Frequency = 1000f;
            spring.DampingRatio = 1f;
            spring.ConnectedBody = parent;
        }
    }
}
