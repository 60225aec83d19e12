namespace Skyhaul.Platform.Audio;

/// <summary>Hears the mix: every block exactly as the speakers get it.</summary>
public interface IAudioRecorder
{
    /// <summary>Takes a block as it is mixed, on whichever thread mixes (the sound card's own, maybe): it must not block.</summary>
    void Write(ReadOnlySpan<float> block);

    /// <summary>Called on the main thread once a frame, to do the slow part (a file write) there.</summary>
    void Flush();
}
