namespace Lumivale.Engine.Input;

/// <summary>Copies a keyboard into <see cref="Input"/> once a frame.</summary>
internal static class KeyboardPoll
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static void Apply(IKeyboardSource source)
    {
        Input.ClearKeyPresses();
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (key != Key.None)
            {
                Input.SetKey(key, source.IsDown(key), source.WentDown(key));
            }
        }
        // A key pressed and released between two frames is up again by now; only the queue still has it.
        for (var key = source.NextQueuedPress(); key != Key.None; key = source.NextQueuedPress())
        {
            Input.SetKeyPressed(key);
        }
    }
}
