/*
 * Turns a LevelProof into bytes and back for the proof files LevelPublishing keeps. Encode writes
 * the fields in a fixed order and Read takes them back in that same order, so the two must change
 * together. Decode is the way in for reading: it undoes the frame, runs Read, and turns the
 * InvalidDataException that Read and its helpers throw for a bad field into a null proof with a
 * reason. Only the gold and silver runs keep their replays; every other run comes back without
 * one.
 */
using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Proving;

/// <summary>
/// A level proof as bytes: a format word, the level file's SHA-256, every run's result, the medal times with the runs
/// they came from, and the replays of the gold and silver runs, all in a <see cref="RecordFrame"/> whose checksum
/// catches damage. Reading refuses anything out of its bounds, naming the field, before it allocates for it.
/// </summary>
public static class LevelProofFormat
{
    /// <summary>
    /// Read refuses any other number, so raising it makes LevelPublishing set older proofs aside,
    /// and those levels need proving again.
    /// </summary>
    public const ushort FormatVersion = 1;

    /// <summary>Most runs a proof holds (far above the runs of one).</summary>
    public const int MaxRuns = 1000;

    /// <summary>Largest proof: the two replays it keeps and room for its runs.</summary>
    public const int MaxBytes = 2 * ReplayFile.MaxBytes + 64 * 1024;

    private static readonly byte[] Magic = "SKYPROOF"u8.ToArray();

    /// <summary>
    /// Throws ArgumentException when there are medals but the gold or silver run is missing, is not
    /// one of the proof's own run objects, or has no replay.
    /// </summary>
    public static byte[] Encode(LevelProof proof)
    {
        var writer = new ByteWriter();
        writer.Bytes(Magic);
        writer.UInt16(FormatVersion);
        writer.Text(proof.LevelHash);
        writer.Int32(proof.Runs.Count);
        // A run takes 30 bytes (three 4-byte numbers, two single bytes, a 16-byte time and point),
        // so MaxRuns of them come to 30,000, within the 64 KiB MaxBytes leaves beside the replays.
        foreach (var run in proof.Runs)
        {
            writer.Int32(run.Vehicle);
            writer.Byte((byte)run.Pilot);
            writer.Int32(run.Seed);
            writer.Byte((byte)run.Outcome);
            writer.Single(run.Seconds);
            writer.Single(run.EndedAt);
            writer.Single(run.EndPoint.X);
            writer.Single(run.EndPoint.Y);
            writer.Single(run.EndPoint.Z);
        }
        var medals = proof.Medals;
        // With a 0 here nothing more follows: the medal times and both medal runs are written
        // together or not at all.
        writer.Byte(medals is null ? (byte)0 : (byte)1);
        if (medals is not null)
        {
            writer.Single(medals.Gold);
            writer.Single(medals.Silver);
            writer.Single(medals.Bronze);
            WriteRun(writer, proof, proof.GoldRun);
            WriteRun(writer, proof, proof.SilverRun);
        }
        return RecordFrame.Frame(writer.ToArray());
    }

    /// <summary>The index of a medal's run and its replay.</summary>
    private static void WriteRun(ByteWriter writer, LevelProof proof, ProofRun? run)
    {
        // IndexOf goes by reference, so an equal copy of a run gives -1 and is refused below.
        var index = run is null ? -1 : proof.IndexOf(run);
        if (index == -1 || run!.Replay is not { } replay)
            throw new ArgumentException("A proof's medal runs are among its runs, with their replays.", nameof(proof));
        // When gold and silver are the same run its replay is written twice, which MaxBytes has
        // room for.
        var bytes = replay.Encode();
        writer.Int32(index);
        writer.Int32(bytes.Length);
        writer.Bytes(bytes);
    }

    /// <summary>The proof in <paramref name="framed"/>, or null with the reason (the field at fault named) it cannot be used.</summary>
    public static LevelProof? Decode(ReadOnlySpan<byte> framed, out string reason)
    {
        if (RecordFrame.Unframe(framed) is not { } contents)
        {
            reason = "it is damaged or cut short (its length or checksum does not match)";
            return null;
        }
        try
        {
            var proof = Read(contents);
            reason = "";
            return proof;
        }
        catch (InvalidDataException fault)
        {
            reason = fault.Message;
            return null;
        }
    }

    /// <summary>
    /// Expects the contents without their frame. The checksum has only shown the bytes are as they
    /// were written, so each value is still checked here.
    /// </summary>
    private static LevelProof Read(ReadOnlySpan<byte> bytes)
    {
        var reader = new ByteReader(bytes);
        if (!reader.Take(Magic.Length, "format word").SequenceEqual(Magic))
            throw new InvalidDataException("it is not a level proof");
        // Checked before the rest, since the layout of what follows depends on it.
        if (reader.UInt16("format") is var format && format != FormatVersion)
            throw new InvalidDataException($"it is of format {format}, this game reads {FormatVersion}");
        var hash = reader.Text("levelHash", 64);
        var runs = new ProofRun[reader.Count("runs", MaxRuns)];
        for (var i = 0; i < runs.Length; i++)
            runs[i] = ReadRun(ref reader, $"runs[{i}]");
        ParTimes? medals = null;
        ProofRun? gold = null;
        ProofRun? silver = null;
        if (reader.Byte("medals") is var hasMedals && hasMedals > 1)
            throw new InvalidDataException("its medals field is neither there nor not");
        if (hasMedals == 1)
        {
            medals = new ParTimes(Seconds(ref reader, "medals.gold"), Seconds(ref reader, "medals.silver"), Seconds(ref reader, "medals.bronze"));
            // Equal times pass: MedalRule raises silver to gold when it would be quicker.
            if (!(medals.Gold <= medals.Silver && medals.Silver <= medals.Bronze))
                throw new InvalidDataException("its medals.silver: the medal times are not in order (gold, silver, bronze)");
            var (goldAt, goldReplay) = ReadMedalRun(ref reader, runs, hash, "gold");
            var (silverAt, silverReplay) = ReadMedalRun(ref reader, runs, hash, "silver");
            // Gold and silver are picked up only after both replacements. If both are run 3, the
            // second copy replaces the first, and both medals must point at the object left in the
            // array for IndexOf to find them on a later Encode.
            runs[goldAt] = runs[goldAt] with { Replay = goldReplay };
            runs[silverAt] = runs[silverAt] with { Replay = silverReplay };
            (gold, silver) = (runs[goldAt], runs[silverAt]);
        }
        if (!reader.AtEnd)
            throw new InvalidDataException("it goes on past its replays");
        return new LevelProof(hash, runs, medals, gold, silver);
    }

    /// <summary>
    /// The reader comes by reference so that the caller carries on after the bytes taken here.
    /// </summary>
    private static ProofRun ReadRun(ref ByteReader reader, string field)
    {
        var vehicle = reader.Int32($"{field}.vehicle");
        if (vehicle is < 1 or > 99)
            throw new InvalidDataException($"its {field}.vehicle ({vehicle}) is out of range");
        var pilot = reader.Byte($"{field}.pilot");
        // A cast from byte to enum accepts any number, so an unknown one has to be caught here.
        if (!Enum.IsDefined((ProofPilot)pilot))
            throw new InvalidDataException($"its {field}.pilot ({pilot}) is not one of the pilots");
        var seed = reader.Int32($"{field}.seed");
        var outcome = reader.Byte($"{field}.outcome");
        if (!Enum.IsDefined((ProofOutcome)outcome))
            throw new InvalidDataException($"its {field}.outcome ({outcome}) is not one of the outcomes");
        var seconds = Seconds(ref reader, $"{field}.seconds", allowZero: true);
        var endedAt = reader.Single($"{field}.endedAt");
        var end = new Vector3(reader.Single($"{field}.endPoint"), reader.Single($"{field}.endPoint"), reader.Single($"{field}.endPoint"));
        // One sum tests all three coordinates, as a NaN or infinity in any of them leaves it not
        // finite.
        if (!float.IsFinite(endedAt) || !float.IsFinite(end.X + end.Y + end.Z))
            throw new InvalidDataException($"its {field}.endPoint is not a point");
        return new ProofRun(vehicle, (ProofPilot)pilot, seed, (ProofOutcome)outcome, seconds, endedAt, end, null);
    }

    private static float Seconds(ref ByteReader reader, string field, bool allowZero = false)
    {
        var seconds = reader.Single(field);
        // Written as a negated range so that NaN, which fails every comparison, is refused too.
        // Zero passes only for a run's own seconds, not for a medal time.
        if (!(seconds >= 0f && seconds <= Replay.MaxSteps) || (!allowZero && seconds == 0f))
            throw new InvalidDataException($"its {field} ({seconds} s) is out of range");
        return seconds;
    }

    /// <summary>A medal's run: its index among the runs, which must be a finish, and its replay, which must be that run's.</summary>
    private static (int Index, Replay Replay) ReadMedalRun(ref ByteReader reader, ProofRun[] runs, string hash, string medal)
    {
        var index = reader.Int32($"{medal}Run");
        if (index < 0 || index >= runs.Length || !runs[index].Finished)
            throw new InvalidDataException($"its {medal}Run ({index}) is not one of its finished runs");
        var replayBytes = reader.Take(reader.Count($"{medal}Replay length", ReplayFile.MaxBytes), $"{medal}Replay");
        if (Replay.Decode(replayBytes, out var why) is not { } replay)
            throw new InvalidDataException($"its {medal}Replay: {why}");
        var run = runs[index];
        // The times are compared exactly, without a tolerance, so a run's Seconds must be the very
        // float its replay's header holds.
        if (replay.Header.LevelHash != hash || replay.Header.Vehicle != run.Vehicle || replay.Header.FinishTime != run.Seconds)
            throw new InvalidDataException($"its {medal}Replay is not the replay of its {medal}Run");
        return (index, replay);
    }
}
