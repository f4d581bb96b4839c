using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumivale.Engine.Physics;

/// <summary>Aether has its own vector type; everything outside this folder speaks System.Numerics.</summary>
internal static class AetherConvert
{
    public const float RadToDeg = 180f / MathF.PI;

    public const float DegToRad = MathF.PI / 180f;

    public static AVector2 ToNative(Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToNative(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
