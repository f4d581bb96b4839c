using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale;

/// <summary>The one face every text of the game is drawn with, baked with every character it holds.</summary>
public static class GameFont
{
    public const string ResourcePath = "Fonts/LumivaleSans";

    /// <summary>Makes the shipped font the default; without it no text can be drawn, and a log line says why.</summary>
    public static void Install()
    {
        try
        {
            var font = Font.Load(ResourcePath);
            font.AddCodepoints(FontCharacterMap.Read(font.Data.Span));
            Font.Default = font;
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Log.Error($"The game's font could not be loaded ({e.Message}); no text will be drawn.");
        }
    }
}
