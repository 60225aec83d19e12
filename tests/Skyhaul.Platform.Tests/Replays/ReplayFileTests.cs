/*
 * Writes replays, good and deliberately broken, and checks what ReplayFile and ReplayShelf make of
 * them. Sample builds the one replay that the tests share. Damaged derives each bad file from its
 * encoding, with Patch, HeaderOnly, WithStepCount and WithInputs changing a chosen field, and
 * RecordFrame wrapping the result so that the reader gets past the checksum to the field in
 * question. StepCountOffset finds the place to change by searching for the sample's 260 steps, so
 * that count and the helpers must be changed together.
 */
using System.Diagnostics;
using System.Text;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Tests.Storage;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Replays;

/// <summary>A replay file round trips exactly, and a bad one is refused with the reason, at once and without a fault.</summary>
public sealed class ReplayFileTests
{
    private static readonly ReplayHeader SampleHeader = new("1.0.0", "jit", "L3", new string('a', 64), 2, 0.02f, 4, "LevelComplete", 61.24f, 40, [12.5f, 30.02f]);

    /// <summary>Ramps, a held key, a pad at odd values, −0, the handbrake and both run actions.</summary>
    private static Replay Sample()
    {
        var steps = new List<StepInput>();
        for (var i = 0; i < 260; i++)
        {
            // Throttle climbs by 1/40 a step and stays at 1 from step 40. Steering follows a sine
            // in steps 101 to 159 and is −0 elsewhere, the brake is 0.3 in steps 201 to 209, and
            // the handbrake is on for single steps: 7, 57, 107 and so on to 257.
            var command = new DriveCommand(i < 40 ? i / 40f : 1f, i is > 100 and < 160 ? MathF.Sin(i * 0.37f) : -0f, i is > 200 and < 210 ? 0.3f : 0f, i % 50 == 7);
            steps.Add(new StepInput(command, i == 120 ? RunAction.BackToCheckpoint : i == 121 ? RunAction.Lift : RunAction.None));
        }
        // There is one check for each full CheckEvery steps. The products wrap at 32 bits, which
        // gives check values that differ widely from one another.
        return new Replay(SampleHeader, steps, [.. Enumerable.Range(0, 260 / Replay.CheckEvery).Select(k => (uint)k * 2654435761u)]);
    }

    [Fact]
    public void AWrittenReplay_ReadsBackBitForBit()
    {
        using var folder = new TempFolder();
        var replay = Sample();
        ReplayFile.Write(folder.File("run.rpl"), replay);

        var read = ReplayFile.Read(folder.File("run.rpl"), out var reason);

        Assert.True(read is not null, reason);
        // Compared as bits because −0 equals 0 as a float, so a lost sign would otherwise pass.
        Assert.Equal(replay.Steps.Select(Bits), read.Steps.Select(Bits));
        Assert.Equal(replay.Checks, read.Checks);
        Assert.Equal(replay.Header.Splits, read.Header.Splits);
        // Record equality compares a collection member by reference, so the splits are compared by
        // content above and emptied on both sides here.
        Assert.Equal(replay.Header with { Splits = [] }, read.Header with { Splits = [] });
        // The write must leave no temporary file beside the replay.
        Assert.Equal(["run.rpl"], folder.FileNames());
    }

    /// <summary>
    /// Each row pairs a kind of damage with a part of the reason the reader must give. The kinds
    /// are also keys: Damaged matches them word for word, apart from the folder and the named pipe,
    /// which GameFiles.PutInTheWay creates.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "empty", "damaged or cut short" },
        { "cut in half", "damaged or cut short" },
        { "a byte flipped", "damaged or cut short" },
        { "not a replay", "it is not a replay" },
        { "a later format", "it is of format 9, this game reads 1" },
        { "a step count of two billion", "step count (2147483647) is out of range" },
        { "a level name of 200 bytes", "its level is longer than 80 bytes" },
        { "text that is not UTF-8", "its game version is not UTF-8" },
        { "inputs longer than the file", "it is cut short in its inputs" },
        { "inputs that unpack without end", "unpack to more than its steps can hold" },
        { "fewer inputs than steps", "the inputs of step 260 are not of this format" },
        { "a command out of range", "the command of step 0 is out of range" },
        { "8 MB", "larger than 4 MB" },
        { "a folder", "it is a folder, not a file" },
        { "a named pipe", "it is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsRefusedWithTheReason_AtOnce(string damage, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("bad.rpl");
        // PutInTheWay gets the kind without its article, such as "folder" for "a folder", and
        // returns false for kinds it does not create. Only then are bytes written; Damaged would
        // throw for the folder and the pipe.
        if (!GameFiles.PutInTheWay(path, damage.Replace("a ", "", StringComparison.Ordinal)))
            File.WriteAllBytes(path, Damaged(damage));
        // Started after the bad file is in place, so only the read is timed. Opening a named pipe
        // that has no writer can block, which the limit of two seconds would show up, as it would
        // a slow unpacking.
        var timer = Stopwatch.StartNew();

        var read = ReplayFile.Read(path, out var said);

        Assert.Null(read);
        Assert.Contains(reason, said, StringComparison.Ordinal);
        Assert.True(timer.Elapsed < TimeSpan.FromSeconds(2), $"took {timer.Elapsed}");
    }

    [Fact]
    public void TheShelf_KeepsTheLastTwentyRunsAndEveryBest_AndListsABadFileAsUnreadable()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(folder.Path, new Platform.Device.DevLog(null, echoToStandardError: false));
        // Runs 1 to 5 drop out of the last twenty, but run 3 lives on as the best. With runs 6 to
        // 25 and the broken file added below, the list has 20 + 1 + 1 = 22 entries.
        for (var run = 1; run <= 25; run++)
            shelf.Keep(Sample(), best: run == 3);
        File.WriteAllBytes(Path.Combine(folder.Path, ReplayShelf.FolderName, "run-000099-L1-V1.rpl"), Damaged("cut in half"));

        var listed = shelf.List();

        Assert.Equal(22, listed.Count);
        Assert.Equal("run-000099-L1-V1.rpl", listed[0].Name);
        Assert.Contains("checksum does not match", listed[0].Problem);
        // The newest run comes first: 25 down to 6, after the broken file, whose number 99 puts it
        // at the top. L3 and V2 come from the sample's header.
        Assert.Equal([.. Enumerable.Range(6, 20).Reverse().Select(n => $"run-{n:D6}-L3-V2.rpl")], listed.Skip(1).Take(20).Select(l => l.Name));
        Assert.Equal("best-L3-V2.rpl", listed[^1].Name);
        Assert.All(listed.Skip(1), l => Assert.True(l.IsReadable, l.Problem));
        Assert.NotNull(shelf.Best("L3", 2));
        Assert.Null(shelf.Best("L3", 1));
    }

    private static (uint, uint, uint, bool, RunAction) Bits(StepInput step) => (BitConverter.SingleToUInt32Bits(step.Command.Throttle),
        BitConverter.SingleToUInt32Bits(step.Command.Steer), BitConverter.SingleToUInt32Bits(step.Command.Brake), step.Command.Handbrake, step.Action);

    private static byte[] Damaged(string damage)
    {
        // Damage to the framed bytes is caught by the frame's checksum. Damage to the bare
        // contents is framed afterwards, so the checksum is right and the replay reader itself has
        // to find the fault. The format version is patched at offset 8, just after the eight bytes
        // of SKYRPLAY, and a million zeros deflate to a small block that unpacks far beyond what
        // one step needs.
        var whole = RecordFrame.Frame(Sample().Encode());
        var contents = Sample().Encode();
        return damage switch
        {
            "empty" => [],
            "cut in half" => whole[..(whole.Length / 2)],
            "a byte flipped" => Flip(whole, whole.Length - 5),
            "not a replay" => RecordFrame.Frame("{\"format\": 1}"u8),
            "a later format" => RecordFrame.Frame(Patch(contents, 8, [9, 0])),
            "a step count of two billion" => RecordFrame.Frame(WithStepCount(int.MaxValue)),
            "a level name of 200 bytes" => RecordFrame.Frame(HeaderOnly(new string('L', 200), "1.0.0")),
            "text that is not UTF-8" => RecordFrame.Frame(HeaderOnly("L3", "\uFFFF", invalid: true)),
            "inputs longer than the file" => RecordFrame.Frame(contents[..^3]),
            "inputs that unpack without end" => RecordFrame.Frame(WithInputs(1, Deflate(new byte[1_000_000]))),
            "fewer inputs than steps" => RecordFrame.Frame(WithStepCount(261)),
            "a command out of range" => RecordFrame.Frame(WithInputs(1, Deflate([1, 0x7F, 0xC0, 0, 0]))),
            "8 MB" => new byte[8 * 1024 * 1024],
            _ => throw new ArgumentException(damage, nameof(damage)),
        };
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        var copy = bytes.ToArray();
        with.CopyTo(copy, at);
        return copy;
    }

    /// <summary>The sample's header up to its step count, with <paramref name="level"/> and <paramref name="version"/>, and no more.</summary>
    private static byte[] HeaderOnly(string level, string version, bool invalid = false)
    {
        var writer = new ByteWriter();
        writer.Bytes("SKYRPLAY"u8);
        writer.UInt16(Replay.FormatVersion);
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so the text is
        // malformed. The version argument is not used in this case.
        if (invalid)
        {
            writer.Byte(2);
            writer.Bytes([0xC3, 0x28]);
        }
        else
            writer.Text(version);
        writer.Text("jit");
        var bytes = Encoding.UTF8.GetBytes(level);
        // The length takes one byte: 200 fits, but more than 255 would wrap.
        writer.Byte((byte)bytes.Length);
        writer.Bytes(bytes);
        // The bytes end after the level, so the reader must refuse the bad text before it misses
        // the rest of the header.
        return writer.ToArray();
    }

    /// <summary>The sample's encoding with its step count (and what follows it) replaced.</summary>
    private static byte[] WithStepCount(int steps)
    {
        var contents = Sample().Encode();
        // 260 is 0x104, stored as 04 01 00 00, and the first match is taken. A header value that
        // gave the same four bytes would shift the patch to the wrong field.
        var at = StepCountOffset(contents);
        // Only these four bytes change. With 261, the inputs still hold 260 steps, so the reader
        // runs out at step 260, counted from 0.
        return Patch(contents, at, BitConverter.GetBytes(steps));
    }

    /// <summary>A replay of <paramref name="steps"/> steps and no checks whose packed inputs are <paramref name="packed"/>.</summary>
    private static byte[] WithInputs(int steps, byte[] packed)
    {
        var contents = Sample().Encode();
        var writer = new ByteWriter();
        writer.Bytes(contents.AsSpan(0, StepCountOffset(contents)));
        writer.Int32(steps);
        // The packed length follows the step count directly, so the count must be too small to
        // call for any checks.
        writer.Int32(packed.Length);
        writer.Bytes(packed);
        return writer.ToArray();
    }

    /// <summary>Where the sample's step count stands: after the two splits, just before its checks.</summary>
    private static int StepCountOffset(byte[] contents) =>
        contents.AsSpan().IndexOf(BitConverter.GetBytes(260)) is var at and > 0 ? at : throw new InvalidOperationException("no step count");

    private static byte[] Deflate(byte[] raw)
    {
        using var packed = new MemoryStream();
        // Disposing the deflater writes its last block, so the bytes may be taken only after this
        // inner using has ended.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(raw);
        return packed.ToArray();
    }
}
