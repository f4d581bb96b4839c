using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Field;
using Lumivale.SceneData;

namespace Lumivale.Tests.Field;

/// <summary>
/// A headless run of the field scene with helpers to put balls where a test wants them. Balls placed by
/// <see cref="Place"/> are not simulated unless asked, so contacts cannot shove them out of the set-up.
/// </summary>
internal sealed class FieldHost : IDisposable
{
    /// <summary>Logical pixels per world unit with the field's camera (1920 px over 16 units).</summary>
    public const float PixelsPerUnit = 120f;

    private FieldHost(HeadlessHost host, FieldScene field)
    {
        Host = host;
        Field = field;
    }

    public HeadlessHost Host { get; }

    public FieldScene Field { get; }

    public BallManager Manager => Field.BallManager;

    public BallObj? DragBall { get; private set; }

    /// <summary>The field scene with, by default, the start drag ball and the field in play.</summary>
    public static FieldHost Start(
        float frameTime = 1f / 60f,
        bool withDragBall = true,
        BallManager.EState state = BallManager.EState.idle,
        FieldSceneOptions? options = null)
    {
        // The field plays its sounds by name, so the game's clips must be registered (made once per run).
        GameAssets.Generate();
        FieldScene? field = null;
        var host = HeadlessHost.Build(_ => field = FieldSceneBuilder.Build(options), frameTime);
        var fh = new FieldHost(host, field!);
        if (withDragBall)
        {
            fh.DragBall = fh.Manager.BirthDragBall();
        }
        fh.Manager.ChangeState(state);
        return fh;
    }

    /// <summary>A free ball in play; <paramref name="aged"/> makes it old enough to join at once.</summary>
    public BallObj Place(
        Vector2 pos,
        float radius = 0.5f,
        float soul = BallObj.cMaxSoul,
        bool follow = false,
        bool shining = false,
        bool aged = true,
        bool simulated = false)
    {
        var b = Manager.BirthBall() ?? throw new InvalidOperationException("The pool is full.");
        b.rigid.Simulated = simulated;
        b.rigid.Position = pos;
        b.SolidRadius = radius;
        b.Soul = soul;
        b.IsFollow = follow;
        b.IsShiningBall = shining;
        b.UpdateColor();
        if (aged)
        {
            b.lifeTime = 1f;
        }
        return b;
    }

    /// <summary>A world point as the logical screen pixel the pointer must be on.</summary>
    public static Vector2 ToScreen(Vector2 world) => new(540f + world.X * PixelsPerUnit, 960f + world.Y * PixelsPerUnit);

    public void RunFrames(int n) => Host.RunFrames(n);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    public void Dispose() => Host.Dispose();
}
