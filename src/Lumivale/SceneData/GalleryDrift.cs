using System.Numerics;
using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>Keeps the gallery's balls drifting in small slow circles round where they were placed, so the blobs meet and part.</summary>
public sealed class GalleryDrift : Component
{
    private const float Reach = 0.12f;
    private const float Speed = 0.9f;

    private readonly List<Transform> balls = new();
    private readonly List<Vector3> homes = new();

    public void Add(Transform ball)
    {
        balls.Add(ball);
        homes.Add(ball.Position);
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart * Speed;
        for (int i = 0; i < balls.Count; i++)
        {
            // Each ball its own phase and turning sense, so neighbours move against each other.
            float a = t * (i % 2 == 0 ? 1f : -1.3f) + i * 1.7f;
            balls[i].Position = homes[i] + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Reach;
        }
    }
}
