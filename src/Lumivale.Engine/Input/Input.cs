using System.Numerics;

namespace Lumivale.Engine.Input;

/// <summary>
/// The primary pointer (mouse button 0 or the first touch) and keys, as polled at the start of the frame.
/// Positions are logical screen pixels: 1080 × 1920, origin bottom-left, y up.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] held = new bool[KeyCount];
    private static readonly bool[] down = new bool[KeyCount];

    private static bool driverWasHeld;

    /// <summary>When set, it replaces the real pointer each frame (the built-in player).</summary>
    public static IPointerDriver? Driver { get; set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp { get; private set; }

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse wheel turned this frame, in notches: positive away from the user (scroll up).</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>The device's back key (Esc on a desktop) was pressed this frame.</summary>
    public static bool BackKeyDown => down[(int)Key.Escape];

    /// <summary>The desktop's pause key (P) was pressed this frame.</summary>
    public static bool PauseKeyDown => down[(int)Key.P];

    public static bool GetKey(Key key) => held[(int)key];

    public static bool GetKeyDown(Key key) => down[(int)key];

    /// <summary>Backends report the pointer once per frame; a press and release inside one frame sets both flags.</summary>
    internal static void SetPointer(bool isHeld, bool wentDown, bool wentUp, Vector2 position)
    {
        PointerHeld = isHeld;
        PointerDown = wentDown;
        PointerUp = wentUp;
        PointerPosition = position;
    }

    /// <summary>Called by the frame loop after the backend polled: a driver, if any, takes the pointer over.</summary>
    internal static void ApplyDriver()
    {
        var driver = Driver;
        if (driver == null)
        {
            return;
        }
        bool isHeld = driver.Held;
        SetPointer(isHeld, isHeld && !driverWasHeld, !isHeld && driverWasHeld, driver.Position);
        driverWasHeld = isHeld;
    }

    internal static void SetScroll(float notches) => ScrollDelta = notches;

    internal static void SetKey(Key key, bool isHeld, bool wentDown)
    {
        held[(int)key] = isHeld;
        down[(int)key] = wentDown;
    }

    internal static void SetKeyPressed(Key key) => down[(int)key] = true;

    internal static void ClearKeyPresses() => Array.Clear(down);

    internal static void Reset()
    {
        Driver = null;
        driverWasHeld = false;
        Array.Clear(held);
        Array.Clear(down);
        SetPointer(false, false, false, Vector2.Zero);
        ScrollDelta = 0f;
    }
}
