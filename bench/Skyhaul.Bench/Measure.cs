/*
 * Runs an action untimed, then times each further run separately and summarises the sorted
 * samples. The caller's thread does all the work.
 */
using System.Diagnostics;

namespace Skyhaul.Bench;

/// <summary>Small timing helpers: warm up, then time many runs and report the median and allocation per run.</summary>
internal static class Measure
{
    public sealed record Result(double MedianMicroseconds, double P95Microseconds, double BytesPerRun);

    public static Result Runs(Action run, int warmup, int runs)
    {
        for (var i = 0; i < warmup; i++)
            run();
        var samples = new double[runs];
        // Read after the sample array is allocated, so the array is not counted. Allocations the
        // action makes on other threads are not seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
        Array.Sort(samples);
        // With 2,000 runs these are sorted samples 1,000 and 1,900. Zero runs would throw here.
        return new Result(samples[runs / 2], samples[(int)(runs * 0.95)], bytes);
    }

    public static void Print(string what, Result result) =>
        Console.WriteLine($"{what}: median {result.MedianMicroseconds:F1} µs, p95 {result.P95Microseconds:F1} µs, {result.BytesPerRun:F1} B allocated per run");
}
