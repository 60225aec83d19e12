using Skyhaul.Testing.Runs;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// Every vehicle on every level, in the real "GamePlay" scene: the autopilot completes the level flat out (each
/// vehicle's own top speed on the straights, its own grip in the bends, so every jump is taken at full speed) and at a
/// steady 22 m/s, and lands every jump on its landing ramp. One class per level, so that the levels run side by side.
/// </summary>
public abstract class AutopilotEnvelopeTests(int level)
{
    public static TheoryData<int, float> Runs()
    {
        var runs = new TheoryData<int, float>();
        for (var vehicle = 1; vehicle <= 6; vehicle++)
        {
            runs.Add(vehicle, AutopilotDriveInput.FlatOut);
            runs.Add(vehicle, 22f);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Autopilot_CompletesTheLevel(int vehicle, float cruise)
    {
        using var run = new LevelRun(level, vehicle, unlocked: level);
        var pilot = run.Autopilot();
        var drive = run.Drive;
        var route = run.Route;
        pilot.CruiseSpeed = cruise;
        var allowed = run.Info.levelTime + 30f * run.Info.checkPoints.Length;
        var lowest = float.PositiveInfinity;
        var landings = new JumpLandings(level);

        var ended = run.Game.Until(() =>
        {
            lowest = MathF.Min(lowest, drive.Node.Position.Y);
            landings.Watch(drive, LevelRun.FrameSeconds);
            return run.Scene != SceneNames.GamePlay;
        }, allowed + 1f);

        var where = $"vehicle {vehicle} at {cruise} m/s: {route.Count} of {run.Info.checkPoints.Length} checkpoints, " +
            $"target {pilot.TargetIndex} of {pilot.Targets.Count}, at {drive.Node.Position}, lowest {lowest:0.0}";
        Assert.True(ended, $"still running after {allowed:0} s, {where}");
        var outcome = run.Game.Prefs.GetString(PrefKeys.GameOver);
        Assert.True(outcome == Outcomes.LevelComplete, $"{outcome}: {where}");
        Assert.True(landings.Misses.Count == 0, $"vehicle {vehicle} at {cruise} m/s: {string.Join("; ", landings.Misses)}");
        Assert.Empty(landings.Skipped);
    }
}

public sealed class Level01Envelope() : AutopilotEnvelopeTests(1);
public sealed class Level02Envelope() : AutopilotEnvelopeTests(2);
public sealed class Level03Envelope() : AutopilotEnvelopeTests(3);
public sealed class Level04Envelope() : AutopilotEnvelopeTests(4);
public sealed class Level05Envelope() : AutopilotEnvelopeTests(5);
public sealed class Level06Envelope() : AutopilotEnvelopeTests(6);
public sealed class Level07Envelope() : AutopilotEnvelopeTests(7);
public sealed class Level08Envelope() : AutopilotEnvelopeTests(8);
public sealed class Level09Envelope() : AutopilotEnvelopeTests(9);
public sealed class Level10Envelope() : AutopilotEnvelopeTests(10);
