/*
 * Checks what a replay is viewed with: ReplayClock, which turns frame time into a step number and
 * handles speed, pausing and seeking; CameraSpots, which picks a trackside position; and
 * FreeFlight, a camera moved by input. The tests create these objects directly, with no game or
 * scene.
 */
using System.Numerics;
using Skyhaul.Game.Play.Replays.Viewing;

namespace Skyhaul.Game.Tests.Play.Replays;

public sealed class ReplayViewingTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Two presses of Slower bring the clock to ×0.25, and the presses of Faster count from there,
    /// each doubling the speed up to ×4. At ×0.5 a second of frames covers 0.5 s, which is 25 steps
    /// of 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 12)] // a quarter speed still moves: a second of frames gives 12.5 steps
    [InlineData(1, 0.5f, 25)]
    [InlineData(2, 1f, 50)]
    [InlineData(3, 2f, 100)]
    [InlineData(4, 4f, 200)]
    [InlineData(9, 4f, 200)] // faster past the top speed stays at ×4
    public void Speeds_MoveTheViewByTheirShareOfRealTime_AtSixtyFramesASecond(int faster, float speed, int steps)
    {
        var clock = new ReplayClock(10_000, Step);
        for (var i = 0; i < 2; i++)
            clock.Slower();
        for (var i = 0; i < faster; i++)
            clock.Faster();
        Assert.Equal(speed, clock.Speed);
        // At ×0.25 a frame covers about 0.004 s, a fifth of a step, so the clock must carry part
        // steps from frame to frame or it would never move.
        for (var frame = 0; frame < 60; frame++)
            clock.Advance(1f / 60f);
        Assert.Equal(steps, clock.Step);
    }

    /// <summary>
    /// 12.34 s / 0.02 s is step 617. The run lasts 9000 steps, or 180 s, so -5 lands on step 0 and
    /// 500 on the last step.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 617)]
    [InlineData(-5f, 0)]
    [InlineData(500f, 9000)]
    public void SeekTo_LandsOnTheNearestStep_WithinTheRun(float seconds, int step)
    {
        var clock = new ReplayClock(9000, Step);
        clock.SeekTo(seconds);
        Assert.Equal(step, clock.Step);
        Assert.InRange(clock.Seconds, Math.Clamp(seconds, 0f, 180f) - 0.3f, Math.Clamp(seconds, 0f, 180f) + 0.3f);
    }

    [Fact]
    public void AtTheEnd_ItPauses_AndPlayingAgainStartsOver()
    {
        // 100 steps last 2 s, so advancing by 5 s overshoots, and the clock must stop on step 100.
        var clock = new ReplayClock(100, Step);
        clock.Advance(5f);
        Assert.True(clock.AtEnd);
        Assert.False(clock.Playing);
        clock.Advance(1f);
        Assert.Equal(100, clock.Step);
        clock.TogglePlaying();
        Assert.Equal(0, clock.Step);
        Assert.True(clock.Playing);
    }

    [Fact]
    public void Paused_TheViewStandsStill_AndSeeksStillMoveIt()
    {
        var clock = new ReplayClock(1000, Step);
        clock.TogglePlaying();
        clock.Advance(1f);
        Assert.Equal(0, clock.Step);
        clock.SeekToShare(0.5f);
        Assert.Equal(500, clock.Step);
    }

    [Fact]
    public void Trackside_UsesTheSpotNearestTheVehicle_AndNoneWithoutSpots()
    {
        var spots = new CameraSpots([new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, -60f), new Vector3(10f, 5f, -120f)]);
        // From z -80 the spot at -60 is 20 away along the track and the one at -120 is 40 away.
        Assert.Equal(new Vector3(0f, 5f, -60f), spots.Nearest(new Vector3(0f, 0f, -80f)));
        Assert.Equal(new Vector3(10f, 5f, -120f), spots.Nearest(new Vector3(50f, 0f, -500f)));
        Assert.Null(new CameraSpots([]).Nearest(Vector3.Zero));
    }

    [Fact]
    public void FreeFlight_FliesAlongItsOwnAxes_AndStopsShortOfLookingStraightDown()
    {
        var free = new FreeFlight();
        free.StartAt(Vector3.Zero, Quaternion.Identity);
        // Positive Z input means forward, which without any turn is down the negative Z axis.
        free.Fly(new Vector3(0f, 0f, 1f), 1f);
        Assert.Equal(-FreeFlight.MetresPerSecond, free.Position.Z, 3);
        free.Turn(new Vector2(0f, 10_000f));
        Assert.Equal(-85f, free.Pitch);
    }
}
