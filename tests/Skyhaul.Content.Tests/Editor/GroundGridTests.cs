using Skyhaul.Content.Editor.Scene;

namespace Skyhaul.Content.Tests.Editor;

public sealed class GroundGridTests
{
    // Zoomed out, the lines drawn thin out by fives (so the brighter fifth lines stay on the grid's own) until they are
    // at least eight pixels apart; close up every line of the grid shows.
    [Theory]
    [InlineData(2, 0.05f, 5f)]
    [InlineData(2, 0.625f, 5f)]
    [InlineData(2, 0.7f, 25f)]
    [InlineData(2, 2.2f, 25f)]
    [InlineData(0, 2.2f, 25f)]
    [InlineData(3, 100f, 1250f)]
    public void Shown_ThinsTheLinesByFives_ToKeepThemApart(int spacingIndex, float metresPerPixel, float expected)
    {
        var grid = new GroundGrid { SpacingIndex = spacingIndex };

        Assert.Equal(expected, grid.Shown(metresPerPixel));
    }
}
