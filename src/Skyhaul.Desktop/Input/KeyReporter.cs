using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Hands what the window library says of the keyboard in a frame (the keys pressed since the last frame, in the order
/// they were pressed, and the keys down now) to the game's input as presses and releases in that order. A key tapped and
/// let go within the frame is released before the next key's press, so the input's queue hands two quick taps to the
/// game one frame after the other, in the order they were made (Enter then Right is never read as Right then Enter).
/// </summary>
internal sealed class KeyReporter
{
    private readonly bool[] _reported = new bool[Enum.GetValues<Key>().Length];

    /// <param name="pressedInOrder">The keys pressed since the last frame, oldest first; a key may stand twice.</param>
    /// <param name="held">Which keys are down now, by <see cref="Key"/>.</param>
    /// <param name="input">The game's input, which takes the presses and releases.</param>
    public void Report(IReadOnlyList<Key> pressedInOrder, bool[] held, InputState input)
    {
        for (var n = 0; n < pressedInOrder.Count; n++)
        {
            var key = pressedInOrder[n];
            var i = (int)key;
            if (_reported[i])
                input.QueueKey(key, false); // released and pressed again since the last frame
            input.QueueKey(key, true);
            _reported[i] = held[i];
            if (!held[i])
                input.QueueKey(key, false);
        }
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i] == _reported[i])
                continue;
            input.QueueKey((Key)i, held[i]);
            _reported[i] = held[i];
        }
    }
}
