namespace Skyhaul.Platform.Audio;

/// <summary>
/// Measures a mono stream at 48 kHz as broadcast meters do: the peak, and the integrated loudness in LUFS (K-weighted,
/// 400 ms blocks every 100 ms, gated at −70 LUFS and 10 LU under the ungated level). Blocks are kept as a histogram of
/// hundredths of a LU, so a long run needs no more memory than a short one.
/// </summary>
public sealed class LoudnessMeter
{
    public const int SampleRate = 48_000;

    private const int SubBlock = SampleRate / 10;
    private const double Floor = -70.0;
    private const double BinsPerLu = 100.0;
    private const int Bins = 8_000;

    // The K-weighting at 48 kHz: a high shelf (+4 dB above about 1.5 kHz) then a high-pass at about 38 Hz.
    private readonly Biquad _shelf = new(1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
    private readonly Biquad _highPass = new(1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621);
    private readonly double[] _recent = new double[4];
    private readonly long[] _counts = new long[Bins];
    private readonly double[] _powers = new double[Bins];
    private double _sum;
    private int _inSubBlock;
    private int _subBlocks;

    /// <summary>The largest absolute sample so far.</summary>
    public float Peak { get; private set; }

    public float PeakDbfs => Peak > 0f ? 20f * MathF.Log10(Peak) : float.NegativeInfinity;

    public long Samples { get; private set; }

    public void Add(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            Peak = MathF.Max(Peak, MathF.Abs(sample));
            var weighted = _highPass.Next(_shelf.Next(sample));
            _sum += weighted * weighted;
            if (++_inSubBlock < SubBlock)
                continue;
            _recent[_subBlocks++ % 4] = _sum / SubBlock;
            _sum = 0;
            _inSubBlock = 0;
            if (_subBlocks >= 4)
                AddBlock((_recent[0] + _recent[1] + _recent[2] + _recent[3]) / 4);
        }
        Samples += samples.Length;
    }

    /// <summary>The gated loudness of everything so far; −∞ when no block is over the −70 LUFS gate.</summary>
    public double IntegratedLufs
    {
        get
        {
            var (count, power) = Above(0);
            if (count == 0)
                return double.NegativeInfinity;
            var relativeGate = Lufs(power / count) - 10.0;
            (count, power) = Above(Math.Max(0, (int)Math.Ceiling((relativeGate - Floor) * BinsPerLu)));
            return count == 0 ? double.NegativeInfinity : Lufs(power / count);
        }
    }

    private void AddBlock(double meanSquare)
    {
        var bin = (int)((Lufs(meanSquare) - Floor) * BinsPerLu);
        if (bin < 0)
            return;
        bin = Math.Min(bin, Bins - 1);
        _counts[bin]++;
        _powers[bin] += meanSquare;
    }

    private (long Count, double Power) Above(int firstBin)
    {
        var count = 0L;
        var power = 0.0;
        for (var bin = firstBin; bin < Bins; bin++)
        {
            count += _counts[bin];
            power += _powers[bin];
        }
        return (count, power);
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
