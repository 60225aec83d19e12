/*
 * Checks LevelExchange by carrying a proven level from one data folder to another. Each test
 * starts with the short level written, published and exported from _from, and _to plays the
 * receiving player's folder. The good path imports the shared file twice and plays the gold replay
 * from the renamed copy. The refusal path takes the good file apart with Parts, spoils one thing,
 * rebuilds it with Container and expects Import to name the field and leave _to empty. The proof
 * comes from the shared ProvenShortLevel fixture, so tests must copy it with "with" expressions
 * and not alter it.
 */
using System.Text;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Replays;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Tests.Proving;

[Collection(ProvenShortLevel.Collection)]
public sealed class LevelExchangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so neither
    /// folder carries anything from one case to the next.
    /// </summary>
    private readonly string _from = Directory.CreateTempSubdirectory("skyhaul-share-from-").FullName;
    private readonly string _to = Directory.CreateTempSubdirectory("skyhaul-share-to-").FullName;
    private readonly string _shared;
    private readonly ProvenShortLevel _proven;

    /// <summary>
    /// The order matters: Publish needs the level file on disk, and Export refuses a level that is
    /// not published. The fixture's proof fits this newly written file because Short() gives the
    /// same text, and so the same hash, as the level that was proven. Publish and Export return
    /// null on success and the reason for a refusal otherwise.
    /// </summary>
    public LevelExchangeTests(ProvenShortLevel proven)
    {
        _proven = proven;
        ProofFixtures.Write(_from, ProofFixtures.ShortFile, ProofFixtures.Short());
        Assert.Null(LevelPublishing.Publish(_from, ProofFixtures.ShortFile, proven.Proof));
        _shared = Path.Combine(_from, "short" + LevelExchange.Extension);
        Assert.Null(LevelExchange.Export(_from, ProofFixtures.ShortFile, _shared));
    }

    public void Dispose()
    {
        Directory.Delete(_from, recursive: true);
        Directory.Delete(_to, recursive: true);
    }

    [Fact]
    public void AnExportedLevel_ImportsPublished_AndAgainUnderANewName_WhoseParGhostStillPlays()
    {
        // Both imports read the same file into the same folder, so the second meets short.json
        // already there and has to take the free name short-2.json instead of overwriting it.
        var first = LevelExchange.Import(_shared, _to);
        var second = LevelExchange.Import(_shared, _to);

        Assert.Equal(new LevelImport(ProofFixtures.ShortFile, null, null), first);
        Assert.Equal(new LevelImport("short-2.json", null, null), second);
        var shelf = ContentShelf.Open(_to);
        // The copy comes first because '-' (0x2D) sorts before '.' (0x2E). Both entries must carry
        // the medals of the one proof.
        Assert.Equal([("short-2.json", _proven.Proof.Medals), (ProofFixtures.ShortFile, _proven.Proof.Medals)], // in file-name order
            shelf.Manifest.Levels.Where(l => l.IsOwn).Select(l => (l.File, l.Par)));
        // The lookup uses the original level's hash, so it finds a proof only if the import kept
        // the level's bytes unchanged under the new name.
        var gold = LevelPublishing.ProofOf(_to, "short-2.json", _proven.Level.FileHash)!.GoldRun!.Replay!;
        // The run was driven on short.json, yet its replay must be keyed to the copy, or the ghost
        // would belong to the wrong level.
        Assert.Equal("Ushort-2", gold.Header.LevelKey);
        using var player = ReplayPlayer.Open(gold, shelf, out var reason) ?? throw new InvalidOperationException(reason);
        player.AdvanceToEnd();
        // Finishing is not enough: the replay must also match its recorded checks all the way, and
        // the finish time is compared without a tolerance.
        Assert.Null(player.DivergedAt);
        Assert.Equal(_proven.Proof.GoldRun!.Seconds, player.Tracker.FinishTime);
    }

    [Fact]
    public void Export_RefusesALevelThatIsNotPublished_AndATargetThatIsNotARegularFile()
    {
        ProofFixtures.Write(_from, "draft.json", ProofFixtures.Short("Draft"));

        // The target lies in _to, so the last assertion also shows that a refused export leaves no
        // partial file behind.
        Assert.Equal("the level is not published: prove it first", LevelExchange.Export(_from, "draft.json", Path.Combine(_to, "draft.skylevel")));
        Assert.Equal($"{_to} is not a regular file", LevelExchange.Export(_from, ProofFixtures.ShortFile, _to));
        Assert.Empty(Directory.GetFileSystemEntries(_to));
    }

    /// <summary>Hostile or damaged shared files: how each is made from a good one, and the field its refusal names.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "cut in half", "$" },
        { "a flipped byte", "$" },
        { "empty", "$" },
        { "a folder", "$" },
        { "larger than the limit", "$" },
        { "not a shared level", "$" },
        { "a name with a folder in it", "name" },
        { "a name the system keeps", "name" },
        { "a name with a drive in it", "name" },
        { "a huge level length", "level" },
        { "a huge proof length", "proof" },
        { "a level the loader refuses", "level.time" },
        { "an edited level", "proof.levelHash" },
        { "the proof of another level", "proof.levelHash" },
        { "a damaged proof", "proof" },
        { "a replay of another level in the proof", "proof" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileFile_IsRefusedWithTheFieldNamed_AndNothingIsWritten(string hostile, string field)
    {
        // The bytes are read anew for each row and Parts returns copies, so a case may change its
        // arrays in place without spoiling another.
        var good = File.ReadAllBytes(_shared);
        var (name, level, proof) = Parts(good);
        var path = Path.Combine(_from, "hostile" + LevelExchange.Extension);
        var json = Encoding.UTF8.GetString(level);
        switch (hostile)
        {
            case "cut in half": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "a flipped byte": good[good.Length / 2] ^= 1; File.WriteAllBytes(path, good); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "larger than the limit":
                // The block closes the file before Import opens it. Setting the length reaches one
                // byte past the limit without building that many bytes in memory.
                using (var file = File.Create(path))
                    file.SetLength(LevelExchange.MaxBytes + 1L);
                break;
            // Leaving out the frame header and four more bytes makes the contents start with
            // "EVEL" in place of "SKYLEVEL". They are framed again, so the frame is whole and only
            // the contents can give the file away.
            case "not a shared level": File.WriteAllBytes(path, RecordFrame.Frame(good.AsSpan(RecordFrame.HeaderBytes + 4))); break;
            // Container frames the changed parts correctly, so from here on a refusal has to come
            // from the check on the part itself and not from a broken frame.
            case "a name with a folder in it": File.WriteAllBytes(path, Container("../short.json", level, proof)); break;
            case "a name the system keeps": File.WriteAllBytes(path, Container("CON.json", level, proof)); break;
            case "a name with a drive in it": File.WriteAllBytes(path, Container("C:short.json", level, proof)); break;
            // Only the written length lies; the bytes that follow stay as they were. Adding an
            // offset to int.MaxValue in plain int arithmetic wraps to a negative number, so this
            // also tries the reader's bounds check.
            case "a huge level length": File.WriteAllBytes(path, Container(name, level, proof, levelLength: int.MaxValue)); break;
            case "a huge proof length": File.WriteAllBytes(path, Container(name, level, proof, proofLength: int.MaxValue)); break;
            // Removing the time changes the level's hash as well, so expecting "level.time" also
            // fixes the order: the level is loaded before its hash is compared with the proof's.
            // The text must match the fixture's JSON exactly, or Replace changes nothing and a
            // good file is imported.
            case "a level the loader refuses": File.WriteAllBytes(path, Container(name, Bytes(json.Replace("\"time\": 60,", "", StringComparison.Ordinal)), proof)); break;
            // Still a level that loads, with one letter of its name changed, so only the hash
            // comparison can refuse it.
            case "an edited level": File.WriteAllBytes(path, Container(name, Bytes(json.Replace("Short Bend", "Short Bent", StringComparison.Ordinal)), proof)); break;
            case "the proof of another level": File.WriteAllBytes(path, Container(name, Bytes(ProofFixtures.Gap()), proof)); break;
            case "a damaged proof":
                // The outer frame is computed after this change and is therefore correct; the
                // damage must be noticed while the proof itself is decoded.
                proof[proof.Length - 3] ^= 1;
                File.WriteAllBytes(path, Container(name, level, proof));
                break;
            default:
                // The proof keeps the right level hash and only the gold replay's header names
                // another level, so the replay has to be checked separately from the proof around
                // it.
                var strange = _proven.Proof.GoldRun!.Replay!;
                var other = new Replay(strange.Header with { LevelHash = new string('0', 64) }, strange.Steps, strange.Checks);
                var runs = _proven.Proof.Runs.Select(r => ReferenceEquals(r, _proven.Proof.GoldRun) ? r with { Replay = other } : r).ToList();
                // GoldRun is taken from the new list at its old index, so the list and the medal
                // refer to the same swapped run.
                var swapped = _proven.Proof with { Runs = runs, GoldRun = runs[_proven.Proof.IndexOf(_proven.Proof.GoldRun!)] };
                File.WriteAllBytes(path, Container(name, level, LevelProofFormat.Encode(swapped)));
                break;
        }

        var import = LevelExchange.Import(path, _to);

        Assert.False(import.Imported);
        Assert.Equal(field, import.Field);
        Assert.False(string.IsNullOrEmpty(import.Reason));
        // Folders count as entries too, so even an empty levels folder left by a refused import
        // would fail here.
        Assert.Empty(Directory.GetFileSystemEntries(_to));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The name, level file and proof a shared file holds.</summary>
    private static (string Name, byte[] Level, byte[] Proof) Parts(byte[] shared)
    {
        // Contents run: 8 bytes of marker, 2 of version, a one-byte name length and the name, then
        // the level and the proof, each after a four-byte length. For "short.json" the name length
        // is at 10, the name at 11 to 20, the level's length at 21 and the level from 25.
        var contents = RecordFrame.Unframe(shared)!;
        var at = 8 + 2;
        var name = Encoding.UTF8.GetString(contents, at + 1, contents[at]);
        at += 1 + contents[at];
        var level = contents.AsSpan(at + 4, BitConverter.ToInt32(contents, at)).ToArray();
        at += 4 + level.Length;
        // The proof is the last part, so its own length is skipped and the rest of the contents is
        // taken.
        return (name, level, contents.AsSpan(at + 4).ToArray());
    }

    /// <summary>A shared file of these parts, with its lengths as given (they may lie).</summary>
    private static byte[] Container(string name, byte[] level, byte[] proof, int? levelLength = null, int? proofLength = null)
    {
        // The order of these writes must stay in step with the offsets in Parts. A length passed
        // in replaces only the number written, never the bytes after it.
        var writer = new ByteWriter();
        writer.Bytes("SKYLEVEL"u8);
        writer.UInt16(LevelExchange.FormatVersion);
        writer.Text(name);
        writer.Int32(levelLength ?? level.Length);
        writer.Bytes(level);
        writer.Int32(proofLength ?? proof.Length);
        writer.Bytes(proof);
        return RecordFrame.Frame(writer.ToArray());
    }
}
