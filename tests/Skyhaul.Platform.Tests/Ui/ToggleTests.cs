/*
 * Checks that a Toggle flips on a click and reports a change only when its value really differs.
 */
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class ToggleTests
{
    [Fact]
    public void Click_FlipsTheToggle_AndReportsEachChangeOnce()
    {
        using var game = new TestGame();
        var changes = new List<bool>();
        var canvas = UiFixture.Canvas(game);
        var toggle = UiFixture.Rect(canvas, "settingtoggle", Placement.Center(120, 60)).AddComponent<Toggle>();
        toggle.OnChanged(changes.Add);

        game.Click("settingtoggle");
        Assert.True(toggle.IsOn);
        game.Click("settingtoggle");
        toggle.IsOn = false; // already off: no change to report
        // A change made from code is reported just like a click, which gives the third entry.
        toggle.IsOn = true;

        Assert.Equal([true, false, true], changes);
    }
}
