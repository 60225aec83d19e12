using Raylib_cs;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop.Audio;

/// <summary>
/// Plays the game's mix on the sound card through one mono stream. Each frame it refills whichever halves of the
/// stream's buffer the card has finished, so the sound runs about two buffers (~46 ms) behind the game.
/// </summary>
internal sealed unsafe class DeviceAudioBackend : IAudioBackend, IDisposable
{
    private const int BufferFrames = 1024;

    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames];

    private DeviceAudioBackend(AudioStream stream)
    {
        _stream = stream;
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the sound card, or returns null (and closes it again) when there is none: the game then runs silent.</summary>
    /// <param name="sampleRate">The mix's samples per second.</param>
    /// <param name="log">The development log, for a fault in quieting the library's search.</param>
    public static DeviceAudioBackend? TryOpen(int sampleRate, DevLog log)
    {
        // Quiet while the library looks for a card: the caller tells the player in one line if there is none.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStandardError.Begin(log))
            Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return new DeviceAudioBackend(stream);
    }

    public void Update(AudioMixer mixer, float realSeconds)
    {
        // At most both halves: a long stall is not made up by a burst of stale sound.
        for (var refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            mixer.Render(_buffer);
            fixed (float* samples = _buffer)
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
