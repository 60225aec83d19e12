using System.Runtime.CompilerServices;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Game.Play.Ghosts;

/// <summary>
/// How a game turns a best run's replay into the ghost's track: by simulating the replay again, which takes the whole
/// game's content, so the content hands the way to do it to each engine (as it hands its manifest).
/// </summary>
public static class GhostSource
{
    private static readonly ConditionalWeakTable<Engine, Func<Replay, GhostTrack?>> Handed = new();

    public static void HandTo(Engine engine, Func<Replay, GhostTrack?> fromReplay) => Handed.AddOrUpdate(engine, fromReplay);

    /// <summary>The ghost of <paramref name="replay"/>'s run, or null when the engine has no way to make one or the run had no finish.</summary>
    public static GhostTrack? From(Engine engine, Replay replay) => Handed.TryGetValue(engine, out var make) ? make(replay) : null;
}
