using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Stunts;

/// <summary>
/// Each stunt piece alone (its fixture level: a run-up, the piece, room to stop), driven by the autopilot in every
/// vehicle in the real "GamePlay" scene: at the piece's speed it is driven through and the level completed; well below
/// it the vehicle fails there as a player would expect (a beam asks for a line, not for speed: a slow car crosses it too).
/// </summary>
public sealed class StuntPieceDriveTests
{
    public static TheoryData<string, int> PiecesAndVehicles() => Runs(all: true);

    public static TheoryData<string, int> PiecesAndVehiclesThatCan() => Runs(all: false);

    private static TheoryData<string, int> Runs(bool all)
    {
        var data = new TheoryData<string, int>();
        foreach (var piece in Speeds.Keys)
            for (var vehicle = 1; vehicle <= 6; vehicle++)
                if (all || !TruckCannot.Contains(piece) || vehicle != Truck)
                    data.Add(piece, vehicle);
        return data;
    }

    /// <summary>The heavy truck, whose high centre of mass rolls it off the corkscrew and the wall at their speed.</summary>
    private const int Truck = 6;
    private static readonly string[] TruckCannot = ["corkscrew", "wallride"];

    /// <summary>The speed each piece is made for, and one well below it.</summary>
    private static readonly Dictionary<string, (float Intended, float Slow)> Speeds = new()
    {
        ["loop"] = (27f, 14f),
        ["corkscrew"] = (27f, 14f),
        ["wallride"] = (24f, 12f),
        ["beam"] = (20f, 10f),
        // The obstacles' periods and phases are set so that at 22 m/s every vehicle meets a gap, and at 14 m/s every one is hit.
        ["hammer"] = (22f, 14f),
        ["block"] = (22f, 14f),
        ["bar"] = (22f, 14f),
    };

    [Theory]
    [MemberData(nameof(PiecesAndVehiclesThatCan))]
    public void AtItsSpeed_ThePieceIsDrivenAndTheLevelCompleted(string piece, int vehicle)
    {
        var run = StuntRun.Drive(piece, vehicle, Speeds[piece].Intended);

        var wentRound = piece is not ("loop" or "corkscrew") || run.RodeUpsideDown;
        Assert.True(run.Completed && wentRound && !run.DroppedUpsideDown, $"{piece}, vehicle {vehicle}: {run}");
    }

    /// <summary>
    /// The player model (keys, a reaction, a wandering aim) drives the pieces that stay level, each alone, in every
    /// vehicle at their speed. Its eye and its sense of a bend are those of the level: loops, corkscrews and walls are
    /// beyond it so far.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelPiecesAndVehicles))]
    public void AtItsSpeed_ThePlayerModelDrivesALevelPiece(string piece, int vehicle)
    {
        var run = StuntRun.Drive(piece, vehicle, Speeds[piece].Intended, player: true);

        Assert.True(run.Completed, $"{piece}, vehicle {vehicle}, player model: {run}");
    }

    public static TheoryData<string, int> LevelPiecesAndVehicles()
    {
        var data = new TheoryData<string, int>();
        foreach (var piece in new[] { "beam", "hammer", "block", "bar" })
            for (var vehicle = 1; vehicle <= 6; vehicle++)
                data.Add(piece, vehicle);
        return data;
    }

    [Theory]
    [MemberData(nameof(PiecesAndVehicles))]
    public void WellBelowItsSpeed_TheVehicleFailsThere_OrCrossesABeamAsSafely(string piece, int vehicle)
    {
        var run = StuntRun.Drive(piece, vehicle, Speeds[piece].Slow);

        var failed = piece switch
        {
            // Too slow to be held there, the car never rides over the top: it drops off, or slides back down.
            "loop" or "corkscrew" => !run.RodeUpsideDown,
            // Off the wall and into the fail zone below, or hit by the obstacle.
            "wallride" or "hammer" or "block" or "bar" => run.Outcome == Outcomes.Crash,
            // Slow is no danger on a beam: a steady line is all it asks.
            _ => run.Completed,
        };
        Assert.True(failed, $"{piece}, vehicle {vehicle}: {run}");
    }
}
