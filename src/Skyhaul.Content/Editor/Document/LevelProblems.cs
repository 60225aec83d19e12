using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Levels.Writing;

namespace Skyhaul.Content.Editor.Document;

/// <summary>
/// What the loader would say of a level: written as its file and read back, so each field is checked as in a file
/// (the first field at fault), then every group of the rules that span fields, each group's first fault.
/// </summary>
internal static class LevelProblems
{
    /// <param name="file">The file's name, for the loader.</param>
    /// <param name="written">The level as <see cref="LevelWriter"/> writes it.</param>
    public static IReadOnlyList<LevelProblem> Of(string file, byte[] written)
    {
        LevelDefinition read;
        try
        {
            read = LevelLoader.ReadFields(file, written);
        }
        catch (LevelFileException fault)
        {
            return [new LevelProblem(fault.Field, fault.Reason)];
        }
        return [.. LevelRules.Faults(file, read).Select(fault => new LevelProblem(fault.Field, fault.Reason))];
    }
}
