/*
 * Checks how KeyReporter turns one frame's key events into game input. Each test passes the tapped
 * keys in order, plus a held array indexed by key, to Report, then advances a TestGame frame by
 * frame and reads the engine's input.
 */
using Skyhaul.Desktop.Input;
using Skyhaul.Platform.Input;
using Skyhaul.Testing;

namespace Skyhaul.Desktop.Tests.Input;

public sealed class KeyReporterTests
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Two keys tapped within one frame reach the game one frame apart, in the order they were tapped.</summary>
    [Theory]
    [InlineData(Key.Enter, Key.Right)]
    [InlineData(Key.Right, Key.Enter)]
    [InlineData(Key.Escape, Key.Up)]
    public void TapsWithinOneFrame_ReachTheGameInTheOrderTheyWereMade(Key first, Key second)
    {
        using var game = new TestGame();
        var input = game.Engine.Input;
        // Nothing is held, so both taps are over before the first frame. One Report call must
        // therefore feed two frames: first on frame one, second on frame two, neither by frame
        // three.
        new KeyReporter().Report([first, second], new bool[KeyCount], input);

        game.Frame();
        Assert.Equal((true, false), (input.WasPressed(first), input.WasPressed(second)));
        game.Frame();
        Assert.Equal((false, true), (input.WasPressed(first), input.WasPressed(second)));
        game.Frame();
        Assert.False(input.IsHeld(first) || input.IsHeld(second));
    }

    [Fact]
    public void AKeyTappedAndStillHeld_StaysDown_AndAKeyLetGoIsReleased()
    {
        using var game = new TestGame();
        var input = game.Engine.Input;
        var keys = new KeyReporter();
        var held = new bool[KeyCount];
        held[(int)Key.Up] = true;
        keys.Report([Key.Up], held, input);
        game.Frames(2);
        Assert.True(input.IsHeld(Key.Up));

        // Release is signalled only by the held array: the tap list is empty here.
        held[(int)Key.Up] = false;
        keys.Report([], held, input);
        game.Frame();
        Assert.True(input.WasReleased(Key.Up));
    }
}
