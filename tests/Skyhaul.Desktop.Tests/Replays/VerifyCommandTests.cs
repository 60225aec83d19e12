/*
 * Drives level 1 once on autopilot, saves the recorded replay beside copies spoiled in different
 * ways, and runs the verify command on each in a process of its own. DriveLevelOne supplies the
 * replay, Write and WriteBytes put the copies into a temporary folder, and VerifyProcess.Run
 * returns the exit code and text that the cases are checked against. Dispose, which xUnit calls
 * after the test, deletes the folder.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Desktop.Tests.Replays;

/// <summary>"skyhaul verify FILE", the program started as a player would start it, on a real run's replay and on altered copies.</summary>
public sealed class VerifyCommandTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-verify-");

    public void Dispose() => _work.Delete(recursive: true);

    [Fact]
    public void Verify_SaysVerified_OrWhereTheReplayWentAnotherWay_WithItsExitCode()
    {
        var replay = DriveLevelOne();
        // ToArray makes a copy, so the changed command stays out of replay.Steps, which the intact
        // and other-level cases still write.
        var steps = replay.Steps.ToArray();
        steps[300] = steps[300] with { Command = steps[300].Command with { Steer = -1f } };
        var otherLevel = replay.Header with { LevelHash = new string('0', 64) };
        var whole = Write("run.rpl", replay);
        var damaged = File.ReadAllBytes(whole);
        // Flips one bit in the bytes read into memory. The length stays the same and run.rpl on
        // disk stays intact for the later runs.
        damaged[^10] ^= 0x20;

        // The command changes at step 300 but the divergence is reported at step 324; at 0.02 s a
        // step that is 6.48 s.
        var cases = new (string File, int Exit, string Says)[]
        {
            (whole, ReplayVerifier.ExitVerified, "verified"),
            (Write("steered.rpl", new Replay(replay.Header, steps, replay.Checks)), ReplayVerifier.ExitDiverged, "diverged at step 324 (6.48 s)"),
            (Write("other-level.rpl", new Replay(otherLevel, replay.Steps, replay.Checks)), ReplayVerifier.ExitNotPlayable, "another version of level 1"),
            (WriteBytes("damaged.rpl", damaged), ReplayVerifier.ExitUnreadable, "unreadable: it is damaged or cut short"),
            (Path.Combine(_work.FullName, "missing.rpl"), ReplayVerifier.ExitUnreadable, "unreadable: there is no such file"),
        };
        foreach (var (file, exit, says) in cases)
        {
            var (code, output) = VerifyProcess.Run(file);
            Assert.True(code == exit && output.Contains(says, StringComparison.Ordinal), $"{Path.GetFileName(file)}: exit {code}\n{output}");
        }
        var (_, report) = VerifyProcess.Run(whole);
        Assert.Contains($"Claims: LevelComplete in {Game.Play.RaceTime.Format(replay.Header.FinishTime!.Value)}, splits ", report);
    }

    private static Replay DriveLevelOne()
    {
        using var run = new LevelRun(1);
        run.Autopilot().CruiseSpeed = AutopilotDriveInput.FlatOut;
        // The replay is looked up only after the run has left the GamePlay scene; a car that never
        // gets there fails here.
        Assert.True(run.Game.Until(() => run.Scene != SceneNames.GamePlay, 200f));
        return run.Game.Engine.Replays.List().First(r => r.Name.StartsWith("run-", StringComparison.Ordinal)).Replay!;
    }

    private string Write(string name, Replay replay)
    {
        var path = Path.Combine(_work.FullName, name);
        ReplayFile.Write(path, replay);
        return path;
    }

    private string WriteBytes(string name, byte[] bytes)
    {
        var path = Path.Combine(_work.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
