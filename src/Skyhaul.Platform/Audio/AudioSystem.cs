namespace Skyhaul.Platform.Audio;

/// <summary>Process-wide audio state: the global pause that silences every source while the game is paused.</summary>
public sealed class AudioSystem
{
    private bool _paused;

    /// <summary>While set, every playing source holds its place and resumes when it is cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            PauseChanged?.Invoke(value);
        }
    }

    public float MasterVolume { get; set; } = 1f;

    public event Action<bool>? PauseChanged;
}
