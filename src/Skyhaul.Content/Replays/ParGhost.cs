using Skyhaul.Content.Levels;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Replays;

/// <summary>
/// A shipped level's par ghost: the gold-medal run of the benches, shipped beside the level file as its replay
/// ("level03.par.rpl") and the vehicle's poses that replay gives ("level03.par.ghost", one every
/// <see cref="PoseEvery"/> steps). A replay plays only on a build of the kind that recorded it; the poses need no
/// simulation, so the ghost races on every build.
/// </summary>
public static class ParGhost
{
    /// <summary>Steps between two kept poses: the ghost moves smoothly between them, and a level's poses stay small.</summary>
    public const int PoseEvery = 5;

    public static string ReplayFileName(int number) => Beside(number, ".par" + ReplayFile.Extension);

    public static string PosesFileName(int number) => Beside(number, ".par.ghost");

    /// <summary>The gold run's replay of shipped level <paramref name="number"/>, or null when the level has none.</summary>
    public static Replay? ReplayOf(int number) =>
        ShippedLevels.Beside(ReplayFileName(number)) is { } framed ? ReplayFile.Open(framed, out _) : null;

    /// <summary>
    /// The par ghost's track of shipped level <paramref name="number"/> (driven in the replay's vehicle), or null when the
    /// level has none or its ghost was driven on another version of the level file than the one hashing to
    /// <paramref name="levelHash"/> (a ghost on the old road would drive through the air).
    /// </summary>
    public static GhostTrack? TrackOf(int number, string levelHash) =>
        ReplayOf(number) is { } replay && replay.Header.LevelHash == levelHash && ShippedLevels.Beside(PosesFileName(number)) is { } poses
            ? GhostTrack.Decode(poses, number, replay.Header.Vehicle, out _)
            : null;

    /// <summary>The poses <paramref name="replay"/> gives, simulated again to its finish, one every <see cref="PoseEvery"/> steps; null when it does not finish here.</summary>
    public static GhostTrack? PosesOf(Replay replay, ContentShelf shelf)
    {
        if (ReplayGhost.From(replay, shelf) is not { } every)
            return null;
        var track = new GhostTrack(every.Level, every.Vehicle, every.Step * PoseEvery);
        for (var i = 0; i < every.Count; i += PoseEvery)
            track.Add(every[i].Position, every[i].Rotation);
        return track;
    }

    private static string Beside(int number, string extension) => Path.ChangeExtension(ShippedLevels.FileName(number), extension);
}
