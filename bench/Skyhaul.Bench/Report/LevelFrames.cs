namespace Skyhaul.Bench.Report;

/// <summary>One level's drawn run at 1280×720: whole-frame times, allocations per frame in steady play, and gen 2 collections.</summary>
internal sealed record LevelFrames(int Level, IReadOnlyList<double> FrameMs, IReadOnlyList<long> BytesPerFrame, int Gen2Collections, double GameSeconds, int DrawCalls)
{
    public double Median => Stats.Median(FrameMs);
    public double P95 => Stats.Percentile(FrameMs, 0.95);
    public double P99 => Stats.Percentile(FrameMs, 0.99);
    public double MedianBytes => Stats.Median(BytesPerFrame.Select(b => (double)b).ToArray());
    public double MeanBytes => BytesPerFrame.Count == 0 ? 0 : BytesPerFrame.Average();
}
