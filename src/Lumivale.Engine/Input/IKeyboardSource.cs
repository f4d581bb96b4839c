namespace Lumivale.Engine.Input;

/// <summary>What a desktop backend knows of the keyboard when a frame starts.</summary>
internal interface IKeyboardSource
{
    bool IsDown(Key key);

    /// <summary>The key's state went from up to down since the last frame.</summary>
    bool WentDown(Key key);

    /// <summary>Takes the next press from the platform's queue of pressed keys; <see cref="Key.None"/> when it is empty.</summary>
    Key NextQueuedPress();
}
