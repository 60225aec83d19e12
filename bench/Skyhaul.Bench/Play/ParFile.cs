using System.Globalization;
using System.Text.RegularExpressions;
using Skyhaul.Content.Levels;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Writes a level's par times into its file in the source tree, as the one line "par" after "time", leaving the rest
/// of the hand-written file as it was.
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

    [GeneratedRegex("""^(?<indent>[ \t]*)"par"[ \t]*:[ \t]*\{[^}\n]*\},?[ \t]*$""", RegexOptions.Multiline)]
    private static partial Regex ParLine();

    [GeneratedRegex("""^(?<line>(?<indent>[ \t]*)"time"[ \t]*:[^\n]*,)[ \t]*$""", RegexOptions.Multiline)]
    private static partial Regex TimeLine();
}
