namespace Skyhaul.Content.Settings;

/// <summary>
/// One value on a settings row: its text now, and what changing it does. <see cref="Step"/> moves through the choices
/// (left −1, right +1); <see cref="Activate"/> is for cells that start something (binding a key) instead.
/// </summary>
internal sealed record SettingCell(string Name, Func<string> Text, Action<int>? Step = null, Action? Activate = null);
