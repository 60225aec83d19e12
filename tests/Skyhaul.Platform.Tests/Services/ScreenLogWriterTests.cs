/*
 * Checks the log drawn over the game: it keeps a limited number of the newest lines, and its Clear
 * button empties and hides it until something is written again. Lines are written first and read
 * from the label after a frame.
 */
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Tests.Services;

public sealed class ScreenLogWriterTests
{
    [Fact]
    public void Lines_ShowOverTheGame_NewestKept_UntilClearEmptiesAndHidesThem()
    {
        using var rig = new ServiceRig();
        var log = rig.Services.ScreenLog;

        for (var i = 1; i <= ScreenLogWriter.MaxLines + 2; i++)
            log.Write($"line {i}");
        rig.Frame();

        var text = rig.Find("Screen Log")!.FindDescendant("Text")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal(ScreenLogWriter.MaxLines, text.Split('\n').Length);
        Assert.StartsWith("line 3\n", text);
        Assert.EndsWith($"line {ScreenLogWriter.MaxLines + 2}", text);
        // Nothing takes the pointer at this point, so the game stays playable under the log.
        Assert.Null(rig.Engine.Ui.HitTest(new(640f, 200f)).Target);

        rig.Click("Clear");

        Assert.Empty(log.Lines);
        Assert.Null(rig.Find("Screen Log"));
        log.Write("again");
        rig.Frame();
        Assert.Equal("again", rig.Find("Screen Log")!.FindDescendant("Text")!.GetComponent<TextLabel>()!.Text);
    }
}
