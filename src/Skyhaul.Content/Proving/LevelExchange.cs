using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Proving;

/// <summary>
/// A published level shared as one file: its name, the level file byte for byte and its proof, in a
/// <see cref="RecordFrame"/>. An import checks all of it before it writes anything — the frame's checksum, the level
/// through the loader, the proof and each of its replays through their readers, the proof against the level — and
/// refuses the file with the field at fault named. The paths are the ones a player types: only a regular file is read
/// or replaced there.
/// </summary>
public static class LevelExchange
{
    public const string Extension = ".skylevel";
    public const ushort FormatVersion = 1;

    /// <summary>Largest shared level read: the level file, its proof and room for the rest.</summary>
    public const int MaxBytes = LevelLoader.MaxFileBytes + LevelProofFormat.MaxBytes + RecordFrame.HeaderBytes + 1024;

    private static readonly byte[] Magic = "SKYLEVEL"u8.ToArray();

    /// <summary>Writes published own level <paramref name="file"/> and its proof to <paramref name="targetPath"/>; null when written, else why not.</summary>
    public static string? Export(string dataFolder, string file, string targetPath)
    {
        var levelPath = Path.Combine(dataFolder, OwnLevels.FolderName, file);
        var level = RegularFile.Read(levelPath, LevelLoader.MaxFileBytes, out var problem);
        if (level is null)
            return $"the level cannot be read ({problem ?? "there is no such file"})";
        LevelProof? proof;
        try
        {
            proof = LevelPublishing.ProofOf(dataFolder, file, LevelLoader.Parse(file, level).FileHash);
        }
        catch (LevelFileException fault)
        {
            return $"the level does not load ({fault.Field}: {fault.Reason})";
        }
        if (proof is null)
            return "the level is not published: prove it first";
        if (RegularFile.IsSomethingElse(targetPath))
            return $"{targetPath} is not a regular file";
        var writer = new ByteWriter();
        writer.Bytes(Magic);
        writer.UInt16(FormatVersion);
        writer.Text(file);
        writer.Int32(level.Length);
        writer.Bytes(level);
        var proofBytes = LevelProofFormat.Encode(proof);
        writer.Int32(proofBytes.Length);
        writer.Bytes(proofBytes);
        try
        {
            AtomicFile.Write(targetPath, RecordFrame.Frame(writer.ToArray()));
            return null;
        }
        catch (IOException fault)
        {
            return $"{targetPath} could not be written ({fault.Message})";
        }
    }

    /// <summary>
    /// Takes the shared level in <paramref name="sourcePath"/> into the data folder's "levels", published, under its
    /// own name or, when that is taken, the first free one after it ("name-2.json", ...).
    /// </summary>
    public static LevelImport Import(string sourcePath, string dataFolder)
    {
        var framed = RegularFile.Read(sourcePath, MaxBytes, out var problem);
        if (framed is null)
            return LevelImport.Refused("$", problem ?? "there is no such file");
        if (RecordFrame.Unframe(framed) is not { } contents)
            return LevelImport.Refused("$", "it is damaged or cut short (its length or checksum does not match)");
        if (Read(contents, out var name, out var level, out var proofBytes) is { } damaged)
            return damaged;
        string hash;
        try
        {
            hash = LevelLoader.Parse(name, level).FileHash;
        }
        catch (LevelFileException fault)
        {
            return LevelImport.Refused("level." + fault.Field, fault.Reason);
        }
        if (LevelProofFormat.Decode(proofBytes, out var reason) is not { } proof)
            return LevelImport.Refused("proof", reason);
        if (proof.LevelHash != hash)
            return LevelImport.Refused("proof.levelHash", "the proof is for another level");
        if (!proof.Publishable)
            return LevelImport.Refused("proof.runs", "the proof does not show the level can be driven");
        return Take(dataFolder, name, level, proof);
    }

    /// <summary>The parts of a shared level; null when they are all there, else the refusal naming the part at fault.</summary>
    private static LevelImport? Read(ReadOnlySpan<byte> bytes, out string name, out byte[] level, out byte[] proof)
    {
        (name, level, proof) = ("", [], []);
        var reader = new ByteReader(bytes);
        var field = "$";
        try
        {
            if (!reader.Take(Magic.Length, "format word").SequenceEqual(Magic))
                throw new InvalidDataException("it is not a shared level");
            if (reader.UInt16("format") is var format && format != FormatVersion)
                throw new InvalidDataException($"it is of format {format}, this game reads {FormatVersion}");
            field = "name";
            name = reader.Text("name");
            // A shared file's name becomes a file of this player's: it must be one the editor itself could save under.
            if (!name.EndsWith(LevelFileName.Extension, StringComparison.Ordinal) || LevelFileName.Refusal(name) is not null)
                throw new InvalidDataException($"\"{name}\" is not the name of a level file");
            field = "level";
            level = reader.Take(reader.Count("level length", LevelLoader.MaxFileBytes), "level").ToArray();
            field = "proof";
            proof = reader.Take(reader.Count("proof length", LevelProofFormat.MaxBytes + RecordFrame.HeaderBytes), "proof").ToArray();
            if (!reader.AtEnd)
                throw new InvalidDataException("it goes on past its proof");
            return null;
        }
        catch (InvalidDataException fault)
        {
            return LevelImport.Refused(field, fault.Message);
        }
    }

    /// <summary>
    /// Writes the level and its proof under the first free name; a level taken in under a new name has its proof's
    /// replays named after it, so its par ghost still finds it.
    /// </summary>
    private static LevelImport Take(string dataFolder, string name, byte[] level, LevelProof proof)
    {
        var folder = Path.Combine(dataFolder, OwnLevels.FolderName);
        var stem = Path.GetFileNameWithoutExtension(name);
        var file = name;
        for (var n = 2; Path.Exists(Path.Combine(folder, file)) || Path.Exists(LevelPublishing.ProofPath(dataFolder, file)); n++)
            file = $"{stem}-{n}.json";
        if (file != name)
            proof = Renamed(proof, file);
        var levelPath = Path.Combine(folder, file);
        try
        {
            PlayerFolder.Write(folder, file, level);
        }
        catch (IOException fault)
        {
            return LevelImport.Refused("$", $"the level could not be written ({fault.Message})");
        }
        if (LevelPublishing.Publish(dataFolder, file, proof) is { } refusal)
        {
            PrefFiles.DeleteQuietly(levelPath);
            return LevelImport.Refused("$", refusal);
        }
        return new LevelImport(file, null, null);
    }

    private static LevelProof Renamed(LevelProof proof, string file)
    {
        var key = new LevelEntry(0, "", file, null, IsOwn: true).RecordKey;
        var runs = proof.Runs.Select(r => r.Replay is { } replay
            ? r with { Replay = new Replay(replay.Header with { LevelKey = key }, replay.Steps, replay.Checks) }
            : r).ToList();
        ProofRun? Same(ProofRun? run) => run is null ? null : runs[proof.IndexOf(run)];
        return proof with { Runs = runs, GoldRun = Same(proof.GoldRun), SilverRun = Same(proof.SilverRun) };
    }
}
