namespace Lumivale.Engine.Core;

/// <summary>What the frame loop needs of a desktop window or of the headless stand-in.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Real seconds since the backend started.</summary>
    double Now { get; }

    /// <summary>The frame time assumed for the very first frame.</summary>
    float NominalFrameTime { get; }

    /// <summary>False while the window is in the background or minimised.</summary>
    bool IsFocused { get; }

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads window events and input into <see cref="Input.Input"/>.</summary>
    void PollInput();

    /// <summary>Draws the scene's cameras and the overlay, presents, and waits for the frame's turn.</summary>
    void Render(Scene? scene);

    /// <summary>Asks the next <see cref="Render"/> to write a PNG of what it presents; false if this backend cannot.</summary>
    bool RequestScreenshot(string path);

    /// <summary>Why the screenshot last asked for was not written; null once it was written (or none was asked for).</summary>
    string? ScreenshotError { get; }
}
