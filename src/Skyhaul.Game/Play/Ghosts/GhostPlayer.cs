using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play.Ghosts;

/// <summary>
/// Moves a see-through copy of a vehicle along a run's track (the best run's, or the level's par run), in step with the
/// current run's time. Hidden until a track is given; it stays at the track's last pose once the track ends.
/// </summary>
public sealed class GhostPlayer : Component
{
    private GhostTrack? _track;
    private Func<float>? _runTime;

    public GhostTrack? Track => _track;

    /// <summary>The level's par ghost rather than the best run's: its switch is the par ghost's setting.</summary>
    public bool IsPar { get; set; }

    /// <summary>Replays <paramref name="track"/> at the time <paramref name="runTime"/> gives, from now on.</summary>
    public void Play(GhostTrack track, Func<float> runTime)
    {
        _track = track;
        _runTime = runTime;
        Object.SetActive(true);
        Place();
    }

    /// <summary>The pause menu's switch: keeps the choice in the settings (the best run's is their ghost switch) and shows or hides the ghost at once.</summary>
    public void SetShown(bool shown)
    {
        Engine.Settings.Change(s => IsPar ? s with { ParGhost = shown } : s with { Ghost = shown });
        Object.SetActive(shown && _track is not null);
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (_track is null || _runTime is null)
            return;
        var (position, rotation) = _track.At(_runTime());
        Node.SetPositionAndRotation(position, rotation);
    }
}
