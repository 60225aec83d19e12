using Skyhaul.Content.Levels;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Replays;

/// <summary>A best run's ghost from its replay: the run simulated again to its finish, the vehicle's pose at every step.</summary>
public static class ReplayGhost
{
    public static GhostTrack? From(Replay replay, ContentShelf shelf)
    {
        if (replay.Header.FinishTime is null)
            return null;
        using var player = ReplayPlayer.Open(replay, shelf, out _);
        if (player is null)
            return null;
        while (player.Tracker.FinishTime is null && !player.AtEnd)
            player.Advance(Replay.CheckEvery);
        return player.Tracker.FinishTime is null || player.DivergedAt is not null ? null : player.Tracker.Poses;
    }
}
