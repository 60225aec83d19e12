using Skyhaul.Content.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Content.Proving;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Desktop.Tests.Replays;

/// <summary>
/// Replays simulated again in fresh processes of the game ("skyhaul verify"), as on another day or another machine of
/// the same kind: every process must go the same way.
/// </summary>
public sealed class FreshProcessReplayTests : IDisposable
{
    private const int Processes = 4;

    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-processes-");

    public void Dispose() => _work.Delete(recursive: true);

    [Fact]
    public void ARunWhoseContactsCameInTheBroadphasesHashOrder_GoesTheSameWayInEveryFreshProcess()
    {
        // The player model on level 4 in vehicle 2 with slow hands: at about 25 s the car meets its contacts in the order
        // of the physics' hashed pair set, and a process hashing with a seed of its own finished in 64.7 s or in 65.4 s.
        var file = Path.Combine(_work.FullName, "run.rpl");
        ReplayFile.Write(file, DriveLevelFour());

        var verdicts = Enumerable.Range(0, Processes).AsParallel().Select(_ => Verdict(VerifyProcess.Run(file).Output)).ToList();

        // The run was recorded in this process, whose seed is its own: whether it verifies depends on that, but every
        // fresh process of the game must give the same verdict, verified or diverged at the same step.
        Assert.True(verdicts.Distinct().Count() == 1, "the fresh processes went different ways:\n" + string.Join("\n", verdicts));
    }

    [Fact]
    public void EveryParGhostsReplay_VerifiesInAFreshProcess()
    {
        var files = Enumerable.Range(1, Content.Levels.ShippedLevels.Count).Select(level => (level, ParGhost.ReplayOf(level)!))
            .Where(par => par.Item2.Header.BuildKind == GameBuild.Kind) // a replay plays only on a build of its kind
            .Select(par =>
            {
                var file = Path.Combine(_work.FullName, ParGhost.ReplayFileName(par.level));
                ReplayFile.Write(file, par.Item2);
                return file;
            }).ToList();
        var outputs = files.AsParallel().Select(file => (File: Path.GetFileName(file), VerifyProcess.Run(file))).ToList();
        foreach (var (name, (exit, output)) in outputs)
            Assert.True(exit == ReplayVerifier.ExitVerified, $"{name}: exit {exit}\n{output}");
    }

    private static Replay DriveLevelFour()
    {
        using var run = new LevelRun(4, vehicle: 2);
        var player = new PlayerModel(run.Game.Engine.Input, run.DrivingLine(), seed: 1, reaction: 0.25f);
        while (run.Scene == SceneNames.GamePlay && run.Game.Engine.Scenes.PendingSceneName is null)
        {
            player.Update(run.Drive, LevelRun.FrameSeconds);
            run.Game.Frame();
        }
        return run.Game.Engine.Replays.Newest()!.Replay!;
    }

    /// <summary>The line that says how the simulation went: "verified", or where it diverged and what it gave.</summary>
    private static string Verdict(string output) =>
        output.Split('\n').LastOrDefault(l => l.Contains("verified", StringComparison.Ordinal) || l.Contains("diverged", StringComparison.Ordinal)) ?? output;
}
