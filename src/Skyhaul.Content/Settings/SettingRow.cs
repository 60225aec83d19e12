namespace Skyhaul.Content.Settings;

/// <summary>A line of a settings page: what it sets, and its one or more values.</summary>
internal sealed record SettingRow(string Label, IReadOnlyList<SettingCell> Cells)
{
    public SettingRow(string label, SettingCell cell) : this(label, [cell]) { }
}
