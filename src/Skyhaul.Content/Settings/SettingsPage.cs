namespace Skyhaul.Content.Settings;

/// <summary>A tab of the settings screen; a <paramref name="Table"/> holds several values a row and ends with a line of its own.</summary>
internal sealed record SettingsPage(string Title, IReadOnlyList<SettingRow> Rows, bool Table = false);
