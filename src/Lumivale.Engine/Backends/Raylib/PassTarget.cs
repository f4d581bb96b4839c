using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>Where a pass draws: a render texture, or a rectangle of the window in framebuffer pixels (origin bottom-left).</summary>
internal readonly record struct PassTarget(RenderTexture? Texture, int X, int Y, int Width, int Height)
{
    public bool IsScreen => Texture == null;

    public static PassTarget Into(RenderTexture texture) => new(texture, 0, 0, texture.Width, texture.Height);

    /// <summary>The letterboxed logical screen inside the window, as <see cref="Screen"/> last fitted it.</summary>
    public static PassTarget Letterbox() => new(
        null,
        (int)MathF.Round(Screen.OffsetX),
        (int)MathF.Round(Screen.OffsetY),
        Math.Max(1, (int)MathF.Round(Screen.LogicalWidth * Screen.Scale)),
        Math.Max(1, (int)MathF.Round(Screen.LogicalHeight * Screen.Scale)));
}
