using Lumivale.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>The game's keys and raylib's: raylib's keyboard state and its queue of pressed keys.</summary>
internal sealed class RaylibKeys : IKeyboardSource
{
    // Raylib's key codes stay below 400 (the menu and volume keys are the highest).
    private const int cNativeKeyLimit = 400;

    private readonly Key[] fromNative = new Key[cNativeKeyLimit];

    public RaylibKeys()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            int native = (int)ToNative(key);
            if (native > 0 && native < cNativeKeyLimit)
            {
                fromNative[native] = key;
            }
        }
    }

    public bool IsDown(Key key) => Rl.IsKeyDown(ToNative(key));

    public bool WentDown(Key key) => Rl.IsKeyPressed(ToNative(key));

    public Key NextQueuedPress()
    {
        // Keys the game has no name for are skipped, not taken for the end of the queue.
        for (int native = Rl.GetKeyPressed(); native != 0; native = Rl.GetKeyPressed())
        {
            if (native > 0 && native < cNativeKeyLimit && fromNative[native] != Key.None)
            {
                return fromNative[native];
            }
        }
        return Key.None;
    }

    public static KeyboardKey ToNative(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        _ => KeyboardKey.Null,
    };
}
