namespace Skyhaul.Platform.Replays;

/// <summary>
/// One level run as the inputs of its fixed steps: enough, with the level file and the vehicle it names, to simulate
/// the run again bit for bit. It also keeps a hash of the run's state every <see cref="CheckEvery"/> steps, so that a
/// re-simulation tells the step where it went another way, and how the run ended.
/// </summary>
/// <remarks>
/// Encoded as a format word, the header, the checks and the packed inputs (<see cref="StepInputCodec"/>); on disk it
/// sits in a <see cref="RecordFrame"/>, whose SHA-256 catches damage. Decoding refuses anything out of its bounds
/// before it allocates for it, so a hostile file costs no more than its own size.
/// </remarks>
public sealed class Replay
{
    public const ushort FormatVersion = 1;

    /// <summary>Steps between two state checks (half a second).</summary>
    public const int CheckEvery = 25;

    /// <summary>Longest run kept: two hours of steps.</summary>
    public const int MaxSteps = 2 * 60 * 60 * 50;

    /// <summary>Most checkpoints a run can pass, as far as a replay is concerned.</summary>
    public const int MaxSplits = 1000;

    private static readonly byte[] Magic = "SKYRPLAY"u8.ToArray();

    public Replay(ReplayHeader header, IReadOnlyList<StepInput> steps, IReadOnlyList<uint> checks)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(steps.Count, MaxSteps);
        if (checks.Count != steps.Count / CheckEvery)
            throw new ArgumentException($"{steps.Count} steps take {steps.Count / CheckEvery} checks, not {checks.Count}.", nameof(checks));
        Header = header;
        Steps = steps;
        Checks = checks;
    }

    public ReplayHeader Header { get; }

    /// <summary>The inputs of every step, from the run's first step to the one that ended it.</summary>
    public IReadOnlyList<StepInput> Steps { get; }

    /// <summary>The low 32 bits of the run's state hash after step <see cref="CheckEvery"/> × (k + 1) − 1, for each k.</summary>
    public IReadOnlyList<uint> Checks { get; }

    /// <summary>Game seconds the replay lasts.</summary>
    public float Seconds => Steps.Count * Header.FixedStep;

    public byte[] Encode()
    {
        var writer = new ByteWriter();
        writer.Bytes(Magic);
        writer.UInt16(FormatVersion);
        var h = Header;
        writer.Text(h.GameVersion);
        writer.Text(h.BuildKind);
        writer.Text(h.LevelKey);
        writer.Text(h.LevelHash);
        writer.Int32(h.Vehicle);
        writer.Single(h.FixedStep);
        writer.Int32(h.Substeps);
        writer.Text(h.Outcome);
        writer.Single(h.FinishTime ?? float.NaN);
        writer.Int32(h.Score);
        writer.Int32(h.Splits.Count);
        foreach (var split in h.Splits)
            writer.Single(split);
        writer.Int32(Steps.Count);
        foreach (var check in Checks)
            writer.UInt32(check);
        var inputs = StepInputCodec.Encode(Steps);
        writer.Int32(inputs.Length);
        writer.Bytes(inputs);
        return writer.ToArray();
    }

    /// <summary>Reads a replay back; null, with the reason, when the bytes are not a whole replay of this format.</summary>
    public static Replay? Decode(ReadOnlySpan<byte> bytes, out string reason)
    {
        try
        {
            var replay = Read(bytes);
            reason = "";
            return replay;
        }
        catch (InvalidDataException fault)
        {
            reason = fault.Message;
            return null;
        }
    }

    private static Replay Read(ReadOnlySpan<byte> bytes)
    {
        var reader = new ByteReader(bytes);
        if (!reader.Take(Magic.Length, "its format word").SequenceEqual(Magic))
            throw new InvalidDataException("it is not a replay");
        if (reader.UInt16("its format") is var format && format != FormatVersion)
            throw new InvalidDataException($"it is of format {format}, this game reads {FormatVersion}");
        var gameVersion = reader.Text("its game version");
        var buildKind = reader.Text("its build kind");
        var levelKey = reader.Text("its level", 80);
        var levelHash = reader.Text("its level hash", 64);
        var vehicle = reader.Int32("its vehicle");
        var step = reader.Single("its step");
        if (!(step is > 0.001f and < 1f))
            throw new InvalidDataException($"its step of {step} s is out of range");
        var substeps = reader.Int32("its substeps");
        if (substeps is < 1 or > 64)
            throw new InvalidDataException($"its {substeps} substeps are out of range");
        var outcome = reader.Text("its outcome", 40);
        var finish = reader.Single("its finishing time");
        if (!float.IsNaN(finish) && !(finish is >= 0f and < MaxSteps))
            throw new InvalidDataException($"its finishing time of {finish} s is out of range");
        var score = reader.Int32("its score");
        var splits = new float[reader.Count("checkpoint count", MaxSplits)];
        for (var i = 0; i < splits.Length; i++)
            splits[i] = reader.Single("its checkpoint times");
        var stepCount = reader.Count("step count", MaxSteps);
        var checks = new uint[stepCount / CheckEvery];
        for (var i = 0; i < checks.Length; i++)
            checks[i] = reader.UInt32("its state checks");
        var packed = reader.Take(reader.Count("input length", bytes.Length), "its inputs");
        if (!reader.AtEnd)
            throw new InvalidDataException("it goes on past its inputs");
        var steps = StepInputCodec.Decode(packed, stepCount);
        var header = new ReplayHeader(gameVersion, buildKind, levelKey, levelHash, vehicle, step, substeps, outcome,
            float.IsNaN(finish) ? null : finish, score, splits);
        return new Replay(header, steps, checks);
    }
}
