using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Document;

/// <summary>Whole themes to give a level at once, each the colours of a shipped level, named for its look.</summary>
public static class ThemePresets
{
    private static readonly Lazy<IReadOnlyList<(string Name, LevelTheme Theme)>> Presets = new(() =>
        [.. new (string Name, int Level)[] { ("Meadow", 2), ("Sunset", 3), ("Glacier", 4), ("Dune", 6), ("Neon", 7), ("Storm", 9) }
            .Select(p => (p.Name, ShippedLevels.Load(p.Level).Theme))]);

    /// <summary>Every preset in the order the editor offers them; the first is a new level's.</summary>
    public static IReadOnlyList<(string Name, LevelTheme Theme)> All => Presets.Value;

    public static LevelTheme Default => All[0].Theme;

    /// <summary>The preset named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No preset has that name.</exception>
    public static LevelTheme Named(string name) =>
        All.FirstOrDefault(p => p.Name == name).Theme ?? throw new ArgumentException($"There is no theme \"{name}\".", nameof(name));
}
