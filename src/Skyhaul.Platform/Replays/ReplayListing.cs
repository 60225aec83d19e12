namespace Skyhaul.Platform.Replays;

/// <summary>A kept replay by its file name: the replay, or the reason it cannot be read (then it is never played).</summary>
public sealed record ReplayListing(string Name, Replay? Replay, string? Problem)
{
    public bool IsReadable => Replay is not null;
}
