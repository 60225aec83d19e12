using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Game.Play.Replays;

/// <summary>
/// Whether a replay can be played in this game: its level file, byte for byte, its vehicle, its simulation settings and
/// a build of its kind (<see cref="GameBuild.Kind"/>: builds of two kinds round some float sums differently).
/// </summary>
public static class ReplayFit
{
    /// <summary>The level of <paramref name="content"/> the replay was driven on, or null with the reason it cannot be played here.</summary>
    public static LevelEntry? LevelOf(Replay replay, ContentManifest content, float fixedStep, int substeps, string buildKind, out string reason)
    {
        var header = replay.Header;
        reason = "";
        var level = content.Levels.FirstOrDefault(l => l.RecordKey == header.LevelKey);
        if (level is null)
            reason = $"its level ({header.LevelKey}) is not in this game";
        else if (level.FileHash != header.LevelHash)
            reason = $"it was driven on another version of level {level.Number} (\"{level.Name}\"): the level file differs";
        else if (content.Vehicles.All(v => v.Number != header.Vehicle))
            reason = $"its vehicle ({header.Vehicle}) is not in this game";
        else if (BitConverter.SingleToUInt32Bits(header.FixedStep) != BitConverter.SingleToUInt32Bits(fixedStep) || header.Substeps != substeps)
            reason = $"it was simulated at {header.FixedStep} s steps with {header.Substeps} substeps, this game runs {fixedStep} s with {substeps}";
        else if (header.BuildKind != buildKind)
            reason = $"it was recorded by a build of kind \"{header.BuildKind}\" and this one is \"{buildKind}\": they round some float sums differently";
        else if (header.Outcome is not (Outcomes.LevelComplete or Outcomes.Crash or Outcomes.TimeUp))
            reason = $"its outcome \"{header.Outcome}\" is not one of a run";
        return reason.Length == 0 ? level : null;
    }
}
