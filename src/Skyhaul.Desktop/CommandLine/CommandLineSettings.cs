using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>The options that stand in for settings: they hold for this run and leave the settings file as it is.</summary>
internal static class CommandLineSettings
{
    public static void Apply(SettingsStore settings, GameOptions options)
    {
        if (options.Fullscreen is { } fullscreen)
            settings.OverrideForThisRun(s => s with { WindowMode = fullscreen ? WindowMode.Borderless : WindowMode.Windowed });
        if (options.Antialiasing is { } antialiasing)
            settings.OverrideForThisRun(s => s with { Antialiasing = antialiasing });
        if (options.Shadows is { } shadows)
            settings.OverrideForThisRun(s => s with { Shadows = shadows });
    }
}
