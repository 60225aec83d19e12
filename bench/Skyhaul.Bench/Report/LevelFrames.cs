namespace Skyhaul.Bench.Report;

/// <summary>
/// One level's drawn run at 1280×720: whole-frame times, allocations per frame in steady play, gen 2 collections, and
/// how many times static batches were built (the whole merge once, then one area's batch when a merged piece is hidden).
/// </summary>
internal sealed record LevelFrames(int Level, IReadOnlyList<double> FrameMs, IReadOnlyList<long> BytesPerFrame, int Gen2Collections, double GameSeconds, int DrawCalls, int StaticBuilds)
{
    public double Median => Stats.Median(FrameMs);
    public double P95 => Stats.Percentile(FrameMs, 0.95);
    public double P99 => Stats.Percentile(FrameMs, 0.99);
    public double MedianBytes => Stats.Median(BytesPerFrame.Select(b => (double)b).ToArray());
    public double MeanBytes => BytesPerFrame.Count == 0 ? 0 : BytesPerFrame.Average();
}
