/*
 * Checks the key tables for gaps and duplicates.
 */
using Skyhaul.Desktop.Input;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyTheGameKnows_HasAKeyboardKey_AndEveryPadButtonOneControl()
    {
        Assert.Empty(Enum.GetValues<Key>().Except(KeyMap.Keyboard.Select(m => m.To)));
        // Distinct drops repeats, so a source listed twice makes the count fall below Length; two
        // keyboard keys may still share a target.
        Assert.Equal(KeyMap.Keyboard.Length, KeyMap.Keyboard.Select(m => m.From).Distinct().Count());
        Assert.Equal(KeyMap.Gamepad.Length, KeyMap.Gamepad.Select(m => m.From).Distinct().Count());
        Assert.Equal(KeyMap.Gamepad.Length, KeyMap.Gamepad.Select(m => m.To).Distinct().Count());
    }
}
