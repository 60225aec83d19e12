using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// One number of the side panel: its name, how it reads from the level, the change that sets it, its step and range.
/// A yes/no field (rails) is a number 0 or 1 stepped by 1; a choice (an obstacle's kind) the index into its names.
/// </summary>
public sealed record FieldRow(string Name, Func<LevelDefinition, float> Get, float Step, float Min, float Max,
    Func<LevelDefinition, float, LevelDefinition> Set, string Format = "0.##", IReadOnlyList<string>? Choices = null)
{
    public bool IsFlag => Step == 1f && Min == 0f && Max == 1f && Format == "flag";

    public static FieldRow Flag(string name, Func<LevelDefinition, bool> get, Func<LevelDefinition, bool, LevelDefinition> set) =>
        new(name, level => get(level) ? 1f : 0f, 1f, 0f, 1f, (level, value) => set(level, value >= 0.5f), "flag");

    /// <summary>The value as the panel shows it.</summary>
    public string Show(LevelDefinition level)
    {
        var value = Get(level);
        if (Choices is { } names)
            return names[(int)value];
        return IsFlag ? (value >= 0.5f ? "on" : "off") : value.ToString(Format, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The level with this field moved by <paramref name="steps"/> steps, kept in its range.</summary>
    public LevelDefinition Stepped(LevelDefinition level, int steps)
    {
        var value = IsFlag ? (steps % 2 == 0 ? Get(level) : 1f - Get(level)) : Math.Clamp(Get(level) + steps * Step, Min, Max);
        return Set(level, MathF.Round(value / Step) * Step);
    }
}
