using System.Numerics;
using Lumivale.Engine.Input;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Engine.Backends.Headless;

/// <summary>
/// A scripted pointer and keyboard. Calls take effect at the next frame's input poll; a <see cref="Script"/>,
/// when set, decides the pointer for every frame instead.
/// </summary>
public sealed class HeadlessInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly List<Key> pressedKeys = new();
    private readonly HashSet<Key> heldKeys = new();
    private bool held;
    private bool wasHeld;
    private bool tapPending;
    private Vector2 position;
    private float scroll;

    /// <summary>Given the frame number (1 for the first frame), the pointer for that frame.</summary>
    public Func<int, PointerSample>? Script { get; set; }

    public void Press(Vector2 logicalPosition)
    {
        position = logicalPosition;
        held = true;
    }

    public void Move(Vector2 logicalPosition) => position = logicalPosition;

    public void Release() => held = false;

    /// <summary>Down and up inside one frame, as a quick click.</summary>
    public void Tap(Vector2 logicalPosition)
    {
        position = logicalPosition;
        tapPending = true;
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive: up), seen in the next frame only.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>A key press seen in the next frame only.</summary>
    public void PressKey(Key key) => pressedKeys.Add(key);

    public void HoldKey(Key key) => heldKeys.Add(key);

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    internal void Apply(int frame)
    {
        if (Script != null)
        {
            var s = Script(frame);
            held = s.Held;
            position = s.Position;
        }
        bool down = held && !wasHeld;
        bool up = !held && wasHeld;
        if (tapPending)
        {
            down = true;
            up = true;
            tapPending = false;
        }
        wasHeld = held;
        InputState.SetPointer(held, down, up, position);
        InputState.SetScroll(scroll);
        scroll = 0f;

        InputState.ClearKeyPresses();
        foreach (var k in AllKeys)
        {
            if (k != Key.None)
            {
                InputState.SetKey(k, heldKeys.Contains(k), pressedKeys.Contains(k));
            }
        }
        pressedKeys.Clear();
    }
}
