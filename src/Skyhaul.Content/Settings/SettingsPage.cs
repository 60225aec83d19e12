namespace Skyhaul.Content.Settings;

/// <summary>A tab of the settings screen.</summary>
internal sealed record SettingsPage(string Title, IReadOnlyList<SettingRow> Rows, bool Compact = false);
