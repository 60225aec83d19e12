using System.Globalization;

namespace Skyhaul.Game.Progress;

/// <summary>How a level's par times read to the player: the targets before a run, and how far a run was from the next medal.</summary>
public static class MedalTargets
{
    /// <summary>"Gold 52.0  •  Silver 60.0  •  Bronze 75.0".</summary>
    public static string Line(ParTimes par) =>
        $"Gold {Seconds(par.Gold)}  \u2022  Silver {Seconds(par.Silver)}  \u2022  Bronze {Seconds(par.Bronze)}";

    /// <summary>"Gold!" for a gold time, else how far <paramref name="seconds"/> was from the next medal up: "2.4 s from silver".</summary>
    /// <remarks>The gap is rounded up to the tenth, so a run that just missed a medal never reads "0.0 s" from it.</remarks>
    public static string ToNext(ParTimes par, float seconds)
    {
        var (next, target) = par.MedalFor(seconds) switch
        {
            Medal.Gold => (Medal.Gold, 0f),
            Medal.Silver => (Medal.Gold, par.Gold),
            Medal.Bronze => (Medal.Silver, par.Silver),
            _ => (Medal.Bronze, par.Bronze),
        };
        if (target == 0f)
            return "Gold!";
        var gap = MathF.Max(MathF.Ceiling((seconds - target) * 10f - 1e-3f) / 10f, 0.1f);
        return string.Create(CultureInfo.InvariantCulture, $"{gap:0.0} s from {MedalLook.Name(next).ToLowerInvariant()}");
    }

    private static string Seconds(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
