using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop.Audio;

/// <summary>
/// Plays the game's mix on the sound card through one mono float stream whose callback, on the sound library's own
/// thread, pulls each block from the mixer as the card needs it: the frame loop never waits on the card, and a slow
/// frame does not starve it.
/// </summary>
/// <remarks>
/// A device that asks for sound faster than it plays it (ALSA's null device, which the real-window tests use) would
/// have the mix race ahead of the game, a core spinning and every sound over at once: the callback waits out anything
/// more than a fifth of a second ahead of the clock. A real card never gets that far ahead.
/// </remarks>
internal sealed unsafe class DeviceAudioBackend : IAudioBackend, IDisposable
{
    private const int BufferFrames = 1024;

    /// <summary>Seconds of sound the callback may give ahead of the real time since the stream started.</summary>
    private const double MostAhead = 0.2;

    // The library calls back into a static function: this is the mixer it plays (one sound card, one game).
    private static AudioMixer? s_playing;
    private static long s_started;
    private static long s_given;

    private readonly AudioStream _stream;

    private DeviceAudioBackend(AudioStream stream, AudioMixer mixer)
    {
        _stream = stream;
        s_playing = mixer;
        s_started = Stopwatch.GetTimestamp();
        s_given = 0;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the sound card, or returns null (and closes it again) when there is none: the game then runs silent.</summary>
    /// <param name="mixer">The mix it plays.</param>
    /// <param name="log">The development log, for a fault in quieting the library's search.</param>
    public static DeviceAudioBackend? TryOpen(AudioMixer mixer, DevLog log)
    {
        // Quiet while the library looks for a card: the caller tells the player in one line if there is none.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStandardError.Begin(log))
            Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)mixer.OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        return new DeviceAudioBackend(stream, mixer);
    }

    /// <summary>The card pulls the mix itself.</summary>
    public void Update(AudioMixer mixer, float realSeconds)
    {
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_playing = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_playing is not { } mixer)
            {
                block.Clear();
                return;
            }
            mixer.Render(block);
            s_given += frames;
            var ahead = s_given / (double)mixer.OutputRate - Stopwatch.GetElapsedTime(s_started).TotalSeconds;
            if (ahead > MostAhead)
                Thread.Sleep(TimeSpan.FromSeconds(ahead - MostAhead / 2));
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code: a fault in the mix is heard as a moment's silence.
            block.Clear();
        }
    }
}
