namespace Lumivale.Engine.Graphics;

/// <summary>
/// Immediate-mode overlay for development aids: components call it from OnGUI and the backend draws the
/// requests over the frame, in window pixels from the top-left corner.
/// </summary>
public static class Gui
{
    private static readonly List<GuiCommand> commands = new(16);

    public static IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>Height of one label line in window pixels.</summary>
    public const float LineHeight = 12f;

    public static void Box(float x, float y, float width, float height) =>
        commands.Add(new GuiCommand(GuiCommandKind.Box, x, y, width, height, null));

    public static void Label(float x, float y, float width, float height, string text) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, x, y, width, height, text));

    internal static void BeginFrame() => commands.Clear();
}
