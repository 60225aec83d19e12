/*
 * Checks how raw pad axis values become stick and trigger values, compared to four decimals, and
 * that the keyboard table covers the game's keys.
 */
using Skyhaul.Desktop.Input;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Tests.Input;

public sealed class GamepadAxesTests
{
    /// <summary>
    /// 0.575 gives 0.5 because the range past the 0.15 dead zone is stretched: 0.425 / 0.85.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_CutsTheDeadZone_AndKeepsTheFullRange(float raw, float expected) =>
        Assert.Equal(expected, GamepadAxes.Stick(raw), 4);

    /// <summary>
    /// A trigger rests at -1, not 0, so 0.05 is about half way.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.95f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Trigger_AtRestIsZero_AndFullyPressedIsOne(float raw, float expected) =>
        Assert.Equal(expected, GamepadAxes.Trigger(raw), 4);

    [Fact]
    public void EveryGameKey_HasAKeyboardKey()
    {
        var unmapped = Enum.GetValues<Key>().Except(KeyMap.Keyboard.Select(m => m.To));
        Assert.Empty(unmapped);
    }
}
