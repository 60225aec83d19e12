using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Proving;

/// <summary>
/// Publishing a player's level: its proof is kept as "&lt;name&gt;.proof" beside the level file in the data folder's
/// "levels", and the level is published while that proof is good and was made on the file as it is now. A changed file
/// is unpublished until it is proven again; a proof that cannot be read is set aside, as the saves set aside a damaged
/// file, and counts as none.
/// </summary>
public static class LevelPublishing
{
    public const string Extension = ".proof";

    /// <summary>Where the proof of own level <paramref name="file"/> (a file name in "levels") is kept.</summary>
    public static string ProofPath(string dataFolder, string file) =>
        Path.Combine(dataFolder, OwnLevels.FolderName, Path.GetFileNameWithoutExtension(file) + Extension);

    /// <summary>
    /// Keeps <paramref name="proof"/> for own level <paramref name="file"/>, so that the level choice lists it; null when
    /// it is published, else why it is not (nothing is written then).
    /// </summary>
    public static string? Publish(string dataFolder, string file, LevelProof proof)
    {
        if (!IsLevelFileName(file))
            return $"\"{file}\" is not the name of a level file in {OwnLevels.FolderName}";
        if (!proof.Publishable)
            return "the player model finished it in no vehicle";
        var bytes = RegularFile.Read(Path.Combine(dataFolder, OwnLevels.FolderName, file), LevelLoader.MaxFileBytes, out var problem);
        if (bytes is null)
            return $"its file cannot be read ({problem ?? "there is no such file"})";
        try
        {
            if (LevelLoader.Parse(file, bytes).FileHash != proof.LevelHash)
                return "its file has changed since it was proven";
        }
        catch (LevelFileException fault)
        {
            return $"its file does not load ({fault.Field}: {fault.Reason})";
        }
        var path = ProofPath(dataFolder, file);
        try
        {
            PrefFiles.ClearTheWay(path);
            AtomicFile.Write(path, LevelProofFormat.Encode(proof));
            return null;
        }
        catch (IOException fault)
        {
            return $"its proof could not be written ({fault.Message})";
        }
    }

    /// <summary>
    /// The proof that publishes own level <paramref name="file"/> as read (its SHA-256 <paramref name="levelHash"/>), or
    /// null: when it has none, when its proof is for another version of the file, or when the proof is damaged (then it
    /// is set aside).
    /// </summary>
    public static LevelProof? ProofOf(string dataFolder, string file, string levelHash)
    {
        var path = ProofPath(dataFolder, file);
        var bytes = RegularFile.Read(path, LevelProofFormat.MaxBytes + RecordFrame.HeaderBytes, out var problem);
        var proof = bytes is null ? null : LevelProofFormat.Decode(bytes, out problem);
        if (proof is null && problem is not null)
            SetAside(path);
        return proof is { Publishable: true } && proof.LevelHash == levelHash ? proof : null;
    }

    /// <summary>True for a plain file name ending ".json": no folder in it.</summary>
    public static bool IsLevelFileName(string file) =>
        file.EndsWith(".json", StringComparison.Ordinal) && Path.GetFileName(file) == file && file.Length > ".json".Length;

    private static void SetAside(string path)
    {
        try
        {
            PrefFiles.SetAside(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // It stays where it is and keeps counting as no proof.
        }
    }
}
