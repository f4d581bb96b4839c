/*
 * Checks how KeyboardPoll.Apply turns a keyboard source into the engine's input state, with one
 * Apply standing for one frame. FakeKeyboard offers held keys, keys that just went down, and a
 * queue of presses, which the tests fill and change between frames.
 */
using Lumivale.Engine.Input;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Engine.Tests.Input;

[Collection("Engine")]
public sealed class KeyboardPollTests : IDisposable
{
    /// <summary>
    /// The input state is static, so a key left down here would leak into the next test.
    /// </summary>
    public void Dispose() => InputState.Reset();

    [Fact]
    public void KeyTappedBetweenTwoFrames_CountsAsPressedOnce()
    {
        // F11 went down and up again before the frame began: the state shows nothing, only the queue has it.
        var keyboard = new FakeKeyboard { Queue = { Key.F11 } };

        KeyboardPoll.Apply(keyboard);
        Assert.True(InputState.GetKeyDown(Key.F11));
        Assert.False(InputState.GetKey(Key.F11));

        KeyboardPoll.Apply(keyboard);
        Assert.False(InputState.GetKeyDown(Key.F11));
    }

    [Fact]
    public void HeldKey_IsDownEveryFrame_ButPressedOnlyWhenItWentDown()
    {
        var keyboard = new FakeKeyboard();
        keyboard.Down.Add(Key.Escape);
        keyboard.Pressed.Add(Key.Escape);
        keyboard.Queue.Add(Key.Escape);

        KeyboardPoll.Apply(keyboard);
        Assert.True(InputState.BackKeyDown);

        // The real edge lasts one frame, so it is cleared by hand; Down still holds the key.
        keyboard.Pressed.Clear();
        KeyboardPoll.Apply(keyboard);
        Assert.True(InputState.GetKey(Key.Escape));
        Assert.False(InputState.BackKeyDown);
    }

    private sealed class FakeKeyboard : IKeyboardSource
    {
        public HashSet<Key> Down { get; } = new();

        public HashSet<Key> Pressed { get; } = new();

        public List<Key> Queue { get; } = new();

        public bool IsDown(Key key) => Down.Contains(key);

        public bool WentDown(Key key) => Pressed.Contains(key);

        /// <summary>
        /// Takes the oldest press out of the queue, so a press is not reported twice, and answers
        /// Key.None once nothing is left.
        /// </summary>
        public Key NextQueuedPress()
        {
            if (Queue.Count == 0)
            {
                return Key.None;
            }
            var key = Queue[0];
            Queue.RemoveAt(0);
            return key;
        }
    }
}
