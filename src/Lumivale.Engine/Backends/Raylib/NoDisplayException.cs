namespace Lumivale.Engine.Backends.Raylib;

/// <summary>There is no display to open a window on (or the window would not open).</summary>
public sealed class NoDisplayException : Exception
{
    public const string DefaultMessage =
        "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window";

    public NoDisplayException()
        : base(DefaultMessage)
    {
    }

    public NoDisplayException(string message)
        : base(message)
    {
    }

    public NoDisplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
