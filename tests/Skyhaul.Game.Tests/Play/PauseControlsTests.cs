/*
 * Checks that a pause hides driving controls which the countdown has already shown and that
 * resuming shows them again, with three frames run before each look.
 */
namespace Skyhaul.Game.Tests.Play;

public sealed class PauseControlsTests
{
    [Fact]
    public void The_driving_controls_leave_with_the_pause_and_come_back_on_resume()
    {
        using var run = new RunFixture(frameSeconds: 0.05f);
        Assert.True(run.Game.Until(() => run.Controls.ActiveSelf, 10f), "the countdown never showed the controls");

        run.Run.pauseFunction();
        run.Game.Frames(3);
        Assert.False(run.Controls.ActiveSelf);

        run.Run.resumeFunction();
        run.Game.Frames(3);
        Assert.True(run.Controls.ActiveSelf);
    }
}
