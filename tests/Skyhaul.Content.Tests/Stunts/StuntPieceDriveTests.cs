using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Stunts;

/// <summary>
/// Each stunt piece alone (its fixture level: a run-up, the piece, room to stop), driven by the autopilot in every
/// vehicle in the real "GamePlay" scene: at the piece's speed it is driven through and the level completed; well below
/// it the vehicle fails there as a player would expect.
/// </summary>
public sealed class StuntPieceDriveTests
{
    public static TheoryData<string, int> PiecesAndVehicles()
    {
        var data = new TheoryData<string, int>();
        foreach (var piece in new[] { "loop" })
            for (var vehicle = 1; vehicle <= 6; vehicle++)
                data.Add(piece, vehicle);
        return data;
    }

    /// <summary>The speed each piece is made for, and one well below it.</summary>
    private static readonly Dictionary<string, (float Intended, float Slow)> Speeds = new()
    {
        ["loop"] = (27f, 14f),
    };

    [Theory]
    [MemberData(nameof(PiecesAndVehicles))]
    public void AtItsSpeed_ThePieceIsDrivenAndTheLevelCompleted(string piece, int vehicle)
    {
        var run = StuntRun.Drive(piece, vehicle, Speeds[piece].Intended);

        var wentRound = piece is not ("loop" or "corkscrew") || run.RodeUpsideDown;
        Assert.True(run.Completed && wentRound && !run.DroppedUpsideDown, $"{piece}, vehicle {vehicle}: {run}");
    }

    [Theory]
    [MemberData(nameof(PiecesAndVehicles))]
    public void WellBelowItsSpeed_TheVehicleFailsThere(string piece, int vehicle)
    {
        var run = StuntRun.Drive(piece, vehicle, Speeds[piece].Slow);

        var failed = piece switch
        {
            // Too slow to be held there, the car never rides over the top: it drops off, or slides back down.
            "loop" or "corkscrew" => !run.RodeUpsideDown,
            _ => run.Outcome == Outcomes.Crash,
        };
        Assert.True(failed, $"{piece}, vehicle {vehicle}: {run}");
    }
}
