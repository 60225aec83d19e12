using System.Diagnostics;

namespace Skyhaul.Testing.Signals;

/// <summary>
/// Waits for a signal from outside the test's thread (a log line, a file, another process) instead of sleeping a fixed
/// time: the wait ends as soon as the condition holds, and gives up at the limit.
/// </summary>
public static class Waiting
{
    /// <summary>Short against any wait a test makes, long against looking at a file or a process.</summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);

    /// <summary>True as soon as <paramref name="condition"/> holds; false when it still does not after <paramref name="limit"/>.</summary>
    public static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= limit)
                return false;
            Thread.Sleep(PollInterval);
        }
        return true;
    }

    /// <inheritdoc cref="Until(Func{bool}, TimeSpan)"/>
    public static bool Until(Func<bool> condition, double seconds) => Until(condition, TimeSpan.FromSeconds(seconds));
}
