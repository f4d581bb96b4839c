using Lumivale.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>The game's keys and raylib's, and the per-frame copy of their state into <see cref="InputState"/>.</summary>
internal static class RaylibKeys
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly KeyboardKey[] NativeKeys = Keys.Select(ToNative).ToArray();

    public static void Poll()
    {
        InputState.ClearKeyPresses();
        for (int i = 0; i < Keys.Length; i++)
        {
            var native = NativeKeys[i];
            InputState.SetKey(Keys[i], Rl.IsKeyDown(native), Rl.IsKeyPressed(native));
        }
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
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        _ => KeyboardKey.Null,
    };
}
