/*
 * Checks how LevelPublishing ties a proof file to a level file and what the shelf then lists. Each
 * test writes levels into its own data folder, publishes them with the shared proof or a changed
 * copy of it, and looks at the result through Listed or ProofOf. A proof counts only while its
 * level hash matches the level's file, which is why the tests can reuse one proof for any file
 * with the same text. Publish returns null on success and otherwise the reason for refusing.
 */
using System.Text;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Tests.Proving;

[Collection(ProvenShortLevel.Collection)]
public sealed class LevelPublishingTests(ProvenShortLevel proven) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhaul-publish-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Levels => Path.Combine(_folder, OwnLevels.FolderName);

    /// <summary>
    /// Opens the shelf anew on each call, so it shows the folder as it is at that moment. Opening
    /// also moves spoilt proofs aside, so a call can change the folder.
    /// </summary>
    private IEnumerable<LevelEntry> Listed() => ContentShelf.Open(_folder).Manifest.Levels.Where(l => l.IsOwn);

    [Fact]
    public void APublishedLevel_IsListedWithItsProofsMedals_WhileTheUnprovenTheChangedAndTheUnpublishableAreNot()
    {
        ProofFixtures.Write(_folder, ProofFixtures.ShortFile, ProofFixtures.Short());
        // The same text as short.json under another name, so the one proof fits both until this
        // file is edited below.
        ProofFixtures.Write(_folder, "changed.json", ProofFixtures.Short());
        ProofFixtures.Write(_folder, "draft.json", ProofFixtures.Short("Draft"));
        var gap = ProofFixtures.Write(_folder, ProofFixtures.GapFile, ProofFixtures.Gap());
        // Carries the gap level's hash, so the hash check passes and the refusal can only come
        // from the runs, none of which finishes.
        var unpublishable = proven.Proof with { LevelHash = gap.FileHash, Runs = [.. proven.Proof.Runs.Select(r => r with { Outcome = ProofOutcome.Fell })] };

        Assert.Null(LevelPublishing.Publish(_folder, ProofFixtures.ShortFile, proven.Proof));
        Assert.Null(LevelPublishing.Publish(_folder, "changed.json", proven.Proof));
        // The track and time stay the same, but the file's bytes and so its hash do not. It must
        // happen after publishing, or Publish itself would refuse the file.
        File.AppendAllText(Path.Combine(Levels, "changed.json"), "\n// a note after proving");
        Assert.Equal("the player model finished it in no vehicle", LevelPublishing.Publish(_folder, ProofFixtures.GapFile, unpublishable));
        Assert.Equal("its file has changed since it was proven", LevelPublishing.Publish(_folder, "draft.json", proven.Proof));
        Assert.NotNull(LevelPublishing.Publish(_folder, "../" + ProofFixtures.ShortFile, proven.Proof));

        var listed = Assert.Single(Listed());
        Assert.Equal((ProofFixtures.ShortFile, proven.Proof.Medals), (listed.File, listed.Par));
        // The edited level keeps its proof file although it is no longer listed, while the refused
        // gap and draft levels have gained none.
        Assert.Equal(["changed.json", "changed.proof", "draft.json", ProofFixtures.GapFile, ProofFixtures.ShortFile, "short.proof"],
            Directory.GetFiles(Levels).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>Ways a proof file is found spoilt.</summary>
    public static TheoryData<string> Damage => ["cut short", "a flipped byte", "empty", "a folder", "another format"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedProof_CountsAsNone_AndIsSetAside(string damage)
    {
        ProofFixtures.Write(_folder, ProofFixtures.ShortFile, ProofFixtures.Short());
        Assert.Null(LevelPublishing.Publish(_folder, ProofFixtures.ShortFile, proven.Proof));
        var path = LevelPublishing.ProofPath(_folder, ProofFixtures.ShortFile);
        var bytes = File.ReadAllBytes(path);
        // The good file has to go first, because a folder cannot be created where a file of that
        // name exists.
        File.Delete(path);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "a flipped byte": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // The frame is whole but holds only the marker and the bytes 9 and 0, so the proof
            // must be turned down for its contents and not for a broken frame.
            default: File.WriteAllBytes(path, Platform.Replays.RecordFrame.Frame(Encoding.UTF8.GetBytes("SKYPROOF\u0009\u0000"))); break;
        }

        // Must come before the two checks below, since opening the shelf is what finds the damage
        // and renames the file.
        Assert.Empty(Listed());
        Assert.False(File.Exists(path) || Directory.Exists(path));
        // Path.Exists accepts files and folders alike, as the spoilt proof is a folder in one of
        // the cases.
        Assert.True(Path.Exists(path + ".corrupt-1"));
    }

    [Fact]
    public void AProof_ReadBack_HoldsEveryRunAndTheMedalRunsWithTheirReplays()
    {
        ProofFixtures.Write(_folder, ProofFixtures.ShortFile, ProofFixtures.Short());
        Assert.Null(LevelPublishing.Publish(_folder, ProofFixtures.ShortFile, proven.Proof));

        var read = LevelPublishing.ProofOf(_folder, ProofFixtures.ShortFile, proven.Level.FileHash)!;

        var written = proven.Proof;
        // Replays are left out of the comparison because only the medal runs keep theirs in the
        // file; everything else in a run must survive unchanged.
        Assert.Equal(written.Runs.Select(r => r with { Replay = null }), read.Runs.Select(r => r with { Replay = null }));
        Assert.Equal(written.Medals, read.Medals);
        // Positions are compared as well as runs, so a medal that came back pointing at a
        // different run would be noticed.
        Assert.Equal(written.IndexOf(written.GoldRun!), read.IndexOf(read.GoldRun!));
        Assert.Equal(written.IndexOf(written.SilverRun!), read.IndexOf(read.SilverRun!));
        Assert.Equal(written.GoldRun!.Replay!.Encode(), read.GoldRun!.Replay!.Encode());
        Assert.Equal(written.SilverRun!.Replay!.Encode(), read.SilverRun!.Replay!.Encode());
        // One run may earn both medals. Two separate runs give 2 + 0 and a shared one gives 1 + 1,
        // so no other run may have come back with a replay.
        Assert.Equal(2, read.Runs.Count(r => r.Replay is not null) + (read.GoldRun == read.SilverRun ? 1 : 0));
    }

    [Fact]
    public void AProofWhoseRunsSetNoMedals_PublishesTheLevelWithoutThem()
    {
        ProofFixtures.Write(_folder, ProofFixtures.ShortFile, ProofFixtures.Short());
        // One finish of the player model, in one vehicle: a player can drive it, but no vehicle finishes enough seeds for silver.
        var kept = proven.Proof.Runs.First(r => r.Pilot == ProofPilot.PlayerModel);
        // All other runs become stalled ones. One finish by the player model is enough to publish,
        // and dropping the replays leaves a proof with none to store.
        var runs = proven.Proof.Runs.Select(r => ReferenceEquals(r, kept) ? r with { Replay = null } : r with { Outcome = ProofOutcome.Stalled, Replay = null }).ToList();
        var sparse = new LevelProof(proven.Proof.LevelHash, runs, null, null, null);

        Assert.Null(LevelPublishing.Publish(_folder, ProofFixtures.ShortFile, sparse));

        var listed = Assert.Single(Listed());
        // A missing par is not a fault: the level is listed, just without medals.
        Assert.Null(listed.Par);
        Assert.Equal(runs.Select(r => r with { Replay = null }),
            LevelPublishing.ProofOf(_folder, ProofFixtures.ShortFile, proven.Level.FileHash)!.Runs);
    }
}
