using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.Progress;
using Skyhaul.Content.Proving;

namespace Skyhaul.Testing.Runs;

/// <summary>
/// One stunt piece's fixture level (a run-up, the piece, room to stop) played as a player's own level in the real
/// "GamePlay" scene, the vehicle driven by the autopilot at a set cruise speed: how the run ended and what it did on the way.
/// </summary>
public static class StuntRun
{
    /// <summary>The own level the fixture becomes: the first after the shipped ones.</summary>
    public const int LevelNumber = 11;

    /// <param name="Outcome">How the run ended (the "GameOver" key), or "still running".</param>
    /// <param name="Lowest">The vehicle's lowest height on the way, metres.</param>
    /// <param name="SpeedAtPiece">Its speed where the piece begins, m/s.</param>
    /// <param name="RodeUpsideDown">Whether it was ever upside down on its wheels: over the top of a loop or a corkscrew.</param>
    /// <param name="DroppedUpsideDown">Whether it was ever in the air upside down: fallen off a loop's top or a corkscrew.</param>
    /// <param name="Seconds">How long the run lasted.</param>
    public sealed record Result(string Outcome, float Lowest, float SpeedAtPiece, bool RodeUpsideDown, bool DroppedUpsideDown, float Seconds)
    {
        public bool Completed => Outcome == Outcomes.LevelComplete;

        public override string ToString() =>
            $"{Outcome} after {Seconds:0.0} s, lowest {Lowest:0.0} m, {SpeedAtPiece:0.0} m/s into the piece{(RodeUpsideDown ? ", rode upside down" : "")}{(DroppedUpsideDown ? ", fell upside down" : "")}";
    }

    /// <summary>The fixture file of <paramref name="piece"/> ("loop", "corkscrew", ...), as shipped with the tests.</summary>
    public static string FixtureFile(string piece) => Path.Combine(AppContext.BaseDirectory, "Stunts", piece + ".json");

    /// <summary>A fresh data folder holding <paramref name="piece"/>'s fixture as its only own level, published so the level choice lists it.</summary>
    public static string DataFolder(string piece)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"skyhaul-stunt-{piece}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(folder, OwnLevels.FolderName));
        var file = piece + ".json";
        File.Copy(FixtureFile(piece), Path.Combine(folder, OwnLevels.FolderName, file));
        var level = LevelLoader.Parse(file, File.ReadAllBytes(FixtureFile(piece)));
        if (LevelPublishing.Publish(folder, file, HandMadeProof.Of(file, level.FileHash, new ParTimes(60f, 90f, 120f))) is { } refused)
            throw new InvalidOperationException(refused);
        return folder;
    }

    /// <summary>
    /// Drives <paramref name="piece"/> in <paramref name="vehicle"/> at <paramref name="cruise"/> m/s until the run ends,
    /// taking the speed <paramref name="pieceAt"/> metres from the spawn, where the piece begins; <paramref name="watch"/>,
    /// where given, looks at the run after every frame of it.
    /// </summary>
    /// <remarks>With <paramref name="player"/>, the player model drives instead, at the keys, its sense of speed capped at the cruise speed.</remarks>
    /// <remarks><paramref name="line"/>, where given, is the autopilot's line in place of the centreline.</remarks>
    public static Result Drive(string piece, int vehicle, float cruise, float pieceAt = 244f, Action<LevelRun>? watch = null, bool player = false,
        IReadOnlyList<Vector3>? line = null)
    {
        var folder = DataFolder(piece);
        try
        {
            using var run = new LevelRun(LevelNumber, vehicle, dataFolder: folder);
            var drive = run.Drive;
            var model = player ? new PlayerModel(run.Game.Engine.Input, run.Centreline(), seed: vehicle, cruise: cruise) : null;
            if (model is null)
                run.Autopilot(line).CruiseSpeed = cruise;
            var start = drive.Node.Position;
            var lowest = float.PositiveInfinity;
            var atPiece = 0f;
            var dropped = false;
            var rode = false;
            var seconds = 0f;
            var allowed = run.Info.levelTime + 30f * run.Info.checkPoints.Length;
            run.Game.Until(() =>
            {
                model?.Update(drive, LevelRun.FrameSeconds);
                var position = drive.Node.Position;
                lowest = MathF.Min(lowest, position.Y);
                rode |= drive.GroundedWheels >= 2 && drive.Node.Up.Y < -0.9f;
                dropped |= drive.GroundedWheels == 0 && drive.Node.Up.Y < -0.3f && drive.Body is { IsTouching: false };
                if (atPiece == 0f && Vector3.Distance(position, start) >= pieceAt)
                    atPiece = drive.Speed;
                seconds += LevelRun.FrameSeconds;
                if (run.Scene != SceneNames.GamePlay)
                    return true;
                watch?.Invoke(run);
                return false;
            }, allowed + 1f);
            var outcome = run.Scene == SceneNames.GamePlay ? "still running" : run.Game.Prefs.GetString(PrefKeys.GameOver);
            return new Result(outcome, lowest, atPiece, rode, dropped, seconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
