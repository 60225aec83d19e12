namespace Skyhaul.Testing.Replays;

/// <summary>How long each frame of a run lasts: steady at a display's rate, with stalls, or jittering as without vsync.</summary>
public sealed class FramePattern(string name, Func<int, float> frameSeconds)
{
    public static readonly FramePattern Steady50 = Steady(50);
    public static readonly FramePattern Steady30 = Steady(30);
    public static readonly FramePattern Steady60 = Steady(60);
    public static readonly FramePattern Steady144 = Steady(144);

    /// <summary>60 Hz with a half-second stall every 97 frames (a disk read, a collection).</summary>
    public static readonly FramePattern Stalls = new("60 Hz with 0.5 s stalls", frame => frame % 97 == 96 ? 0.5f : 1f / 60f);

    /// <summary>Anything from 2 to 40 ms, as a frame without vsync takes on a busy machine (seeded, so it repeats).</summary>
    public static readonly FramePattern NoVsync = new("no vsync, 2-40 ms", frame => 0.002f + 0.038f * Scatter(frame));

    public static readonly IReadOnlyList<FramePattern> All = [Steady30, Steady60, Steady144, Stalls, NoVsync];

    public string Name { get; } = name;

    public float this[int frame] => frameSeconds(frame);

    public override string ToString() => Name;

    private static FramePattern Steady(int hertz) => new($"{hertz} Hz", _ => 1f / hertz);

    /// <summary>A fixed pseudo-random share in [0, 1) for each frame number.</summary>
    private static float Scatter(int frame)
    {
        var x = (uint)frame * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
