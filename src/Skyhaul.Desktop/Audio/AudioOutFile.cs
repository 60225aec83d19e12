using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Desktop.Audio;

/// <summary>The run's sound written to a WAV file (<c>--audio-out</c>): its length, peak and loudness go to the log at the end.</summary>
internal sealed class AudioOutFile : IDisposable
{
    private readonly Engine _engine;
    private readonly AudioCapture _capture;
    private readonly string _path;

    private AudioOutFile(Engine engine, AudioCapture capture, string path)
    {
        _engine = engine;
        _capture = capture;
        _path = path;
        engine.Audio.Mixer.Recorder = capture;
    }

    /// <summary>Starts writing to <paramref name="path"/>; null and a one-line reason when the file cannot be made.</summary>
    public static AudioOutFile? Open(Engine engine, string path, out string? failure)
    {
        try
        {
            failure = null;
            return new AudioOutFile(engine, AudioCapture.ToFile(path, engine.Audio.Mixer.OutputRate), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = $"Cannot write the sound to {path}: {e.Message}";
            return null;
        }
    }

    public void Dispose()
    {
        _engine.Audio.Mixer.Recorder = null;
        _capture.Dispose();
        _engine.Log.Tell(_capture.Summary(_path));
    }
}
