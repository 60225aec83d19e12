using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Tests.Controls;

public sealed class GamepadSelectorTests
{
    [Fact]
    public void TheFirstPadThatMoves_TakesOver_AndAnUnpluggedPadIsLetGo()
    {
        var selector = new GamepadSelector();
        var connected = new bool[4];
        var moving = new bool[4];
        bool Step() => selector.Update(4, s => connected[s], s => moving[s]);

        connected[1] = connected[2] = true;
        Assert.False(Step());
        Assert.Null(selector.Active);          // plugged in but untouched: the keyboard stays in charge

        moving[2] = true;
        Assert.True(Step());
        Assert.Equal(2, selector.Active);

        moving[1] = true;                      // both move: the pad in use keeps it
        Assert.False(Step());
        moving[2] = false;                     // until it rests while the other moves
        Assert.True(Step());
        Assert.Equal(1, selector.Active);

        connected[1] = false;
        moving[1] = false;
        Assert.True(Step());
        Assert.Null(selector.Active);
        connected[3] = moving[3] = true;       // plugged in later and moved
        Step();
        Assert.Equal(3, selector.Active);
    }
}
