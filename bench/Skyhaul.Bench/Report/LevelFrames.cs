namespace Skyhaul.Bench.Report;

/// <summary>
/// One drive drawn at 1280×720 through the game's own frame, start to finish: whole-frame times and the buffer swap's
/// share of each (the driver's wait), allocations per frame, gen 2 collections, and how many times static batches were
/// built (the whole merge once, then one area's batch when a merged piece is hidden).
/// </summary>
internal sealed record LevelFrames(string Drive, bool Traffic, IReadOnlyList<double> FrameMs, IReadOnlyList<double> SwapMs, IReadOnlyList<long> BytesPerFrame, int Gen2Collections, double GameSeconds, int DrawCalls, int StaticBuilds)
{
    public double Median => Stats.Median(FrameMs);
    public double P95 => Stats.Percentile(FrameMs, 0.95);
    public double P99 => Stats.Percentile(FrameMs, 0.99);

    /// <summary>The game's own share of a frame (update, and issuing the draws): the frame less its buffer swap.</summary>
    public double OwnMedian => Stats.Median([.. FrameMs.Zip(SwapMs, (frame, swap) => frame - swap)]);
    public double OwnP99 => Stats.Percentile([.. FrameMs.Zip(SwapMs, (frame, swap) => frame - swap)], 0.99);
    public double SwapMedian => Stats.Median(SwapMs);
    public double MedianBytes => Stats.Median([.. BytesPerFrame.Select(b => (double)b)]);
    public double MeanBytes => BytesPerFrame.Count == 0 ? 0 : BytesPerFrame.Average();
}
