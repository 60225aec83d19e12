using System.Diagnostics;

namespace Skyhaul.Desktop.Window;

/// <summary>How fast the loop ran after its first frame and how much of one core it took: the frame cap's proof.</summary>
internal sealed class LoopStats
{
    private long _started;
    private TimeSpan _cpuAtStart;
    private int _frameAtStart;

    public void Start(int frame)
    {
        _started = Stopwatch.GetTimestamp();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _frameAtStart = frame;
    }

    /// <returns>A log line, or null when the loop ended before a second frame.</returns>
    public string? Summary(int lastFrame)
    {
        var frames = lastFrame - _frameAtStart;
        if (_started == 0 || frames <= 0)
            return null;
        var seconds = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
        return FormattableString.Invariant(
            $"Ran {frames} frames in {seconds:F2} s: {1000.0 * seconds / frames:F1} ms a frame, {100.0 * cpu / seconds:F0}% of one core.");
    }
}
