namespace Skyhaul.Game.Play.Replays.Viewing;

/// <summary>
/// Where a replay being watched stands, in steps: playing or paused, at one of the watching speeds, and how many steps
/// the simulation owes after a frame of real time. The part of a step a frame leaves over carries to the next, so a
/// quarter speed moves one step in every few frames rather than never.
/// </summary>
public sealed class ReplayClock(int totalSteps, float stepSeconds)
{
    /// <summary>The watching speeds, slowest first; 1 is the run's own pace.</summary>
    public static readonly IReadOnlyList<float> Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    private const int NormalSpeed = 2;

    private double _position;
    private int _speed = NormalSpeed;

    public int TotalSteps { get; } = totalSteps;
    public float StepSeconds { get; } = stepSeconds;
    public bool Playing { get; set; } = true;
    public float Speed => Speeds[_speed];

    /// <summary>The step the view should show.</summary>
    public int Step => (int)_position;

    public float Seconds => Step * StepSeconds;
    public float TotalSeconds => TotalSteps * StepSeconds;
    public bool AtEnd => Step >= TotalSteps;

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Count - 1);
    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>Play or pause; playing again from the end starts over.</summary>
    public void TogglePlaying()
    {
        Playing = !Playing;
        if (Playing && AtEnd)
            _position = 0;
    }

    /// <summary>Moves the view by a frame of <paramref name="realSeconds"/>; stops playing at the end.</summary>
    public void Advance(float realSeconds)
    {
        if (!Playing)
            return;
        _position = Math.Min(_position + realSeconds * Speed / StepSeconds, TotalSteps);
        if (AtEnd)
            Playing = false;
    }

    /// <summary>Puts the view at <paramref name="seconds"/> into the run, kept within it.</summary>
    public void SeekTo(float seconds) => _position = Math.Clamp(Math.Round(seconds / StepSeconds), 0, TotalSteps);

    /// <summary>Puts the view at a share of the run (0 its start, 1 its end), as a click on the timeline does.</summary>
    public void SeekToShare(float share) => SeekTo(Math.Clamp(share, 0f, 1f) * TotalSeconds);
}
