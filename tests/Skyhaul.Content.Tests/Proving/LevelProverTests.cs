/*
 * Checks what LevelProver makes of a level that can be finished and of one that cannot, and that
 * it stops when cancelled. The first two tests only read the proof and progress reports that
 * ProvenShortLevel made once for the collection, since a proof drives dozens of runs. The gap and
 * cancellation tests start proofs of their own.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Replays;

namespace Skyhaul.Content.Tests.Proving;

[Collection(ProvenShortLevel.Collection)]
public sealed class LevelProverTests(ProvenShortLevel proven)
{
    /// <summary>
    /// Six vehicles with seven runs each make the 42 runs a full proof must hold; a change to the
    /// prover's set of runs has to be repeated here.
    /// </summary>
    private const int Vehicles = 6;
    private const int RunsPerVehicle = 7;

    [Fact]
    public void AShortLevel_FinishesInEveryVehicle_WithMedalsInOrder_AndProgressCountsEveryRun()
    {
        var proof = proven.Proof;

        Assert.Equal(Vehicles * RunsPerVehicle, proof.Runs.Count);
        Assert.All(proof.Runs, run => Assert.Equal(ProofOutcome.Finished, run.Outcome));
        Assert.Equal([1, 2, 3, 4, 5, 6], proof.FinishingVehicles);
        Assert.True(proof.Publishable);
        var medals = Assert.IsType<Game.Progress.ParTimes>(proof.Medals);
        Assert.True(medals.Gold < medals.Silver && medals.Silver < medals.Bronze, $"{medals}");
        // Each medal is earned by the run it was set from.
        Assert.True(proof.GoldRun!.Seconds <= medals.Gold && proof.SilverRun!.Seconds <= medals.Silver);
        // Bronze is all the time the clock can give: the level's 60 s plus one bonus for each
        // checkpoint, of which the short level has one.
        Assert.Equal(proven.Level.Time + proven.Level.Checkpoints.Count * Game.Play.LookAtCheckPoint.CheckpointBonus, medals.Bronze);

        // Reports are kept in the order they arrived from four workers, so this requires counting
        // and reporting a run to happen as one step: 1, 2, 3 up to 42, with no gap, repeat or
        // swap.
        Assert.Equal(Enumerable.Range(1, proof.Runs.Count), proven.Reports.Select(r => r.RunsDone));
        Assert.All(proven.Reports, r => Assert.Equal(proof.Runs.Count, r.Runs));
        // The last report's running total is compared with the sum over the runs to within 2
        // seconds.
        Assert.Equal(proof.Runs.Sum(r => r.Seconds), proven.Reports[^1].GameSeconds, 2f);
    }

    [Fact]
    public void TheGoldRun_ReplaysToItsFinish_OnThePublishedLevel_AndIsItsParGhost()
    {
        var gold = proven.Proof.GoldRun!;
        // The level joins the shipped ones in memory, without being published, and under the file
        // name it was proven with, because a replay's level key follows that name.
        var shelf = ContentShelf.Shipped.WithLevel(proven.Level, ProofFixtures.ShortFile);

        using var player = ReplayPlayer.Open(gold.Replay!, shelf, out var reason) ?? throw new InvalidOperationException(reason);
        player.AdvanceToEnd();

        Assert.Null(player.DivergedAt);
        Assert.Equal(gold.Seconds, player.Tracker.FinishTime);
        Assert.NotNull(ReplayGhost.From(gold.Replay!, shelf));
    }

    [Fact]
    public async Task ALevelWithAGapNoVehicleClears_IsNotPublishable_AndItsFallsAreMarkedAtTheGap()
    {
        var folder = Directory.CreateTempSubdirectory("skyhaul-gap-").FullName;
        try
        {
            // The gap's range follows from the fixture's track: 200 m of straight and a 12 m kick
            // put its start at 212, and 40 m of gap put its end at 252.
            var level = ProofFixtures.Write(folder, ProofFixtures.GapFile, ProofFixtures.Gap());

            var proof = await LevelProver.Prove(level, ProofFixtures.GapFile, null, CancellationToken.None, threads: 4);

            Assert.False(proof.Publishable);
            Assert.Null(proof.Medals);
            Assert.Empty(proof.FinishingVehicles);
            Assert.All(proof.Runs, run =>
            {
                Assert.Equal(ProofOutcome.Fell, run.Outcome);
                // A fast car flies the whole gap and drops at the far side's face, a few metres into the landing.
                const float FarFace = 5f;
                Assert.InRange(run.EndedAt, ProofFixtures.GapFrom, ProofFixtures.GapTo + FarFace);
                // The track is straight from the origin, so -Z is the distance driven. With the
                // margins the fall must lie between 210 and 257 m.
                Assert.InRange(-run.EndPoint.Z, ProofFixtures.GapFrom - 2f, ProofFixtures.GapTo + FarFace); // the road runs towards −Z
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Cancelling_StopsTheProof_BeforeItsRunsAreDone()
    {
        using var cancel = new CancellationTokenSource();
        var done = 0;
        var progress = new Cancelling(cancel, () => done++);

        // ThrowsAnyAsync also accepts derived types, such as the TaskCanceledException a cancelled
        // task throws.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            LevelProver.Prove(proven.Level, ProofFixtures.ShortFile, progress, cancel.Token, threads: 2));

        // The first report cancels, but the other thread may be near the end of a run and still
        // report it, so a few of the 42 are allowed.
        Assert.InRange(done, 1, 3);
    }

    /// <summary>Cancels the proof as its first run ends.</summary>
    private sealed class Cancelling(CancellationTokenSource cancel, Action counted) : IProgress<ProofProgress>
    {
        /// <summary>
        /// Runs directly on the reporting worker, so the token is cancelled before that worker can
        /// go on to another run. Cancelling again on a later report does nothing.
        /// </summary>
        public void Report(ProofProgress value)
        {
            counted();
            cancel.Cancel();
        }
    }
}
