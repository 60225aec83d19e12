using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Replays;

/// <summary>A replay as a file anywhere (one exported, or handed to "verify"): the frame, its checksum and the replay inside.</summary>
public static class ReplayFile
{
    /// <summary>Largest replay file read: far above the size of a two-hour run.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public const string Extension = ".rpl";

    /// <summary>The replay in <paramref name="path"/>, or null with the reason it cannot be used.</summary>
    public static Replay? Read(string path, out string reason)
    {
        var framed = RegularFile.Read(path, MaxBytes + RecordFrame.HeaderBytes, out var problem);
        if (framed is null)
        {
            reason = problem ?? "there is no such file";
            return null;
        }
        return Open(framed, out reason);
    }

    /// <summary>The replay in a framed record, or null with the reason.</summary>
    public static Replay? Open(ReadOnlySpan<byte> framed, out string reason)
    {
        if (RecordFrame.Unframe(framed) is not { } contents)
        {
            reason = "it is damaged or cut short (its length or checksum does not match)";
            return null;
        }
        return Replay.Decode(contents, out reason);
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> as the saves are written.</summary>
    /// <exception cref="IOException">It could not be written; what stood at <paramref name="path"/> stands as it was.</exception>
    public static void Write(string path, Replay replay) => AtomicFile.Write(path, RecordFrame.Frame(replay.Encode()));
}
