using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Writes a level's par times into its file in the source tree, as the one line "par" after "time", leaving the rest
/// of the hand-written file as it was; and the level's par ghost beside it.
/// </summary>
internal static partial class ParFile
{
    /// <summary>The shipped file of level <paramref name="number"/>.</summary>
    public static string PathOf(int number) =>
        Path.Combine(Report.InstallableBuild.RepositoryRoot(), "src", "Skyhaul.Content", "Levels", "Data", ShippedLevels.FileName(number));

    /// <summary>The file's text with its "par" line set to <paramref name="par"/> (added after "time" when there is none).</summary>
    public static string WithPar(string text, ParTimes par)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"\"par\": {{\"gold\": {par.Gold}, \"silver\": {par.Silver}, \"bronze\": {par.Bronze}}},");
        if (ParLine().IsMatch(text))
            return ParLine().Replace(text, "${indent}" + line, 1);
        return TimeLine().Replace(text, "${line}\n${indent}" + line, 1);
    }

    /// <summary>
    /// Writes <paramref name="gold"/> beside level <paramref name="number"/>'s file as its par ghost: the poses it gives
    /// (simulated now, on the level as this program holds it) and the replay, stamped with the file as it stands (the
    /// par line, which no run reads, may just have changed). False, writing nothing, when it does not simulate again to its finish.
    /// </summary>
    public static bool WriteGhost(int number, Platform.Replays.Replay gold)
    {
        if (ParGhost.PosesOf(gold, ContentShelf.Shipped) is not { } poses)
            return false;
        var level = PathOf(number);
        var folder = Path.GetDirectoryName(level)!;
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(level)));
        var stamped = new Platform.Replays.Replay(gold.Header with { LevelHash = hash }, gold.Steps, gold.Checks);
        Platform.Replays.ReplayFile.Write(Path.Combine(folder, ParGhost.ReplayFileName(number)), stamped);
        File.WriteAllBytes(Path.Combine(folder, ParGhost.PosesFileName(number)), poses.Encode());
        return true;
    }

    [GeneratedRegex("""^(?<indent>[ \t]*)"par"[ \t]*:[ \t]*\{[^}\n]*\},?[ \t]*$""", RegexOptions.Multiline)]
    private static partial Regex ParLine();

    [GeneratedRegex("""^(?<line>(?<indent>[ \t]*)"time"[ \t]*:[^\n]*,)[ \t]*$""", RegexOptions.Multiline)]
    private static partial Regex TimeLine();
}
