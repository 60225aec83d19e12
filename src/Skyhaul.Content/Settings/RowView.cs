using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Settings;

/// <summary>The drawn parts of one settings row: its highlight, and a button and caption per value.</summary>
internal sealed record RowView(SettingRow Row, Panel Highlight, IReadOnlyList<Button> Cells, IReadOnlyList<TextLabel> Texts);
