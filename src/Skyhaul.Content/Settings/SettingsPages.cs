/*
 * Builds the settings screen's model: pages of labelled rows whose cells hold one function to read
 * their text and others to act on a step or an activation. Build makes the whole model once, but
 * its cells keep no values, so each read goes back to the store's current settings. A step hands
 * the store a function from old settings to new, while key, pad and restore cells call the menu
 * instead. SettingsScreen then turns pages and rows into tabs, lines and buttons by their
 * position, so order matters here.
 */
using Skyhaul.Game.Play;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Content.Settings;

/// <summary>What each tab of the settings screen holds. Every change goes through the settings store, so it applies at once.</summary>
internal static class SettingsPages
{
    /// <summary>
    /// These titles also name scene objects: SettingsScreen makes "Sound Tab" and "Sound Page" from
    /// this one, so changing a title renames both.
    /// </summary>
    public const string Sound = "Sound";
    public const string Display = "Display";
    public const string Graphics = "Graphics";
    public const string Controls = "Controls";
    public const string Gameplay = "Gameplay";

    /// <summary>
    /// Runs before the menu has been bound to its pages, so the menu may only be captured here for
    /// later calls, not asked for anything yet.
    /// </summary>
    public static IReadOnlyList<SettingsPage> Build(Engine engine, SettingsMenu menu)
    {
        var store = engine.Settings;
        GameSettings Now() => store.Current;
        void Set(Func<GameSettings, GameSettings> change) => store.Change(change);

        // The new value is worked out from the settings the store passes in, not from Now(), so
        // the change builds on exactly what it replaces.
        SettingRow Volume(string label, string name, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set) =>
            new(label, new SettingCell(name, () => Choices.Percent(get(Now())), step => Set(s => set(s, Choices.Slide(get(s), step, 0.1f, 0f, 1f)))));
        // The step is ignored: with two values, left and right both flip the setting.
        SettingRow Toggle(string label, string name, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
            new(label, new SettingCell(name, () => Choices.OnOff(get(Now())), _ => Set(s => set(s, !get(s)))));
        // The options' order is the order in which stepping visits them.
        SettingRow Choice<T>(string label, string name, IReadOnlyList<T> options, Func<T, string> text,
            Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set) =>
            new(label, new SettingCell(name, () => text(get(Now())), step => Set(s => set(s, Choices.Next(options, get(s), step)))));
        // Graphics settings changed one by one leave the preset that no longer fits them.
        GameSettings Graphic(GameSettings changed) => changed with { Preset = changed.MatchingPreset() };

        var sound = new SettingsPage(Sound,
        [
            Volume("Master volume", "Master Volume", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
            Volume("Effects", "Effects Volume", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
            Volume("Engine", "Engine Volume", s => s.EngineVolume, (s, v) => s with { EngineVolume = v }),
            Volume("Music", "Music Volume", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
            Toggle("Mute", "Mute", s => s.Mute, (s, v) => s with { Mute = v }),
        ]);

        var device = engine.Device;
        var display = new SettingsPage(Display,
        [
            Choice("Window", "Window Mode", [WindowMode.Windowed, WindowMode.FullScreen, WindowMode.Borderless], ModeText,
                s => s.WindowMode, (s, v) => s with { WindowMode = v }),
            new SettingRow("Window size / resolution", new SettingCell("Resolution", () => DisplaySizes.Text(SizeOf(Now())), step => Set(s =>
            {
                // The list of sizes is made afresh at each step, from the monitor's size at that
                // moment and the size now in use.
                var next = Choices.Next(DisplaySizes.For(device.MonitorWidth, device.MonitorHeight, SizeOf(s)), SizeOf(s), step);
                // Must pick the same pair that SizeOf reads, or a step would change a size that
                // isn't shown. Borderless shares the window's pair.
                return s.WindowMode == WindowMode.FullScreen
                    ? s with { FullScreenWidth = next.Width, FullScreenHeight = next.Height }
                    : s with { WindowWidth = next.Width, WindowHeight = next.Height };
            }))),
            Toggle("Vsync", "Vsync", s => s.VSync, (s, v) => s with { VSync = v }),
            Choice("Frame cap", "Frame Cap", GameSettings.FrameCaps, cap => CapText(cap, device.MonitorRefreshRate),
                s => s.FrameCap, (s, v) => s with { FrameCap = v }),
            new SettingRow("UI scale", new SettingCell("UI Scale", () => Choices.Percent(Now().UiScale),
                step => Set(s => s with { UiScale = Choices.Slide(s.UiScale, step, 0.05f, GameSettings.MinUiScale, GameSettings.MaxUiScale) }))),
        ]);

        // The preset row sets its values through WithPreset; every other row goes through Graphic,
        // so that the preset shown is worked out again from the changed values. A new graphics row
        // needs Graphic too.
        var graphics = new SettingsPage(Graphics,
        [
            Choice("Preset", "Preset", [GraphicsPreset.Low, GraphicsPreset.Medium, GraphicsPreset.High], p => p.ToString(),
                s => s.Preset, (s, v) => s.WithPreset(v)),
            Choice("Anti-aliasing (from the next start)", "Antialiasing", [Antialiasing.Auto, Antialiasing.On, Antialiasing.Off], a => a.ToString(),
                s => s.Antialiasing, (s, v) => Graphic(s with { Antialiasing = v })),
            Toggle("Shadows", "Shadows", s => s.Shadows, (s, v) => Graphic(s with { Shadows = v })),
            new SettingRow("View distance", new SettingCell("View Distance", () => $"{Now().ViewDistance:0} m",
                step => Set(s => Graphic(s with { ViewDistance = Choices.Slide(s.ViewDistance, step, 250f, GameSettings.MinViewDistance, GameSettings.MaxViewDistance) })))),
        ]);

        // The table layout relies on this shape: the cells of an action follow the headings Key,
        // Other key and Gamepad, and the last row is taken as the restore line rather than an
        // action. A new action row belongs before it.
        var controls = new SettingsPage(Controls,
        [
            .. InputActions.All.Select(action => new SettingRow(InputActions.Label(action),
            [
                KeyCell(action, 0), KeyCell(action, 1),
                new SettingCell($"{action} Pad", () => Now().Bindings.Prompt(action, InputDevice.Gamepad), Activate: () => menu.CapturePad(action)),
            ])),
            new SettingRow("", new SettingCell("Restore Defaults", () => "Restore defaults", Activate: menu.RestoreDefaults)),
        ], Table: true);

        // Options taken from Enum.GetValues follow the enum's numeric values, so a member added to
        // one of these enums appears here by itself.
        var gameplay = new SettingsPage(Gameplay,
        [
            Choice("Camera", "Camera View", Enum.GetValues<CameraView>(), v => v.ToString(), s => s.CameraView, (s, v) => s with { CameraView = v }),
            Toggle("Ghost of the best run", "Ghost Setting", s => s.Ghost, (s, v) => s with { Ghost = v }),
            Choice("On-screen pedals", "Pedals Setting", Enum.GetValues<PedalsMode>(), PedalsText, s => s.OnScreenPedals, (s, v) => s with { OnScreenPedals = v }),
            Choice("Speed in", "Speed Units", Enum.GetValues<SpeedUnits>(), u => u.Label(),
                s => s.SpeedUnits, (s, v) => s with { SpeedUnits = v }),
        ]);

        // Tabs appear from left to right in this order, and a tab opens its page by index.
        return [sound, display, graphics, controls, gameplay];

        // Slots count from 0 but names from 1, so slot 1 of an action is "Key 2". An unbound slot
        // shows a dash.
        SettingCell KeyCell(InputAction action, int slot) =>
            new($"{action} Key {slot + 1}", () => Now().Bindings.KeyAt(action, slot) is { } key ? InputNames.Of(key) : "—",
                Activate: () => menu.CaptureKey(action, slot));
    }

    /// <summary>
    /// The full-screen size counts only when both its width and height are set; with either
    /// missing, full screen falls back to the window's size. The first step in full screen stores
    /// both.
    /// </summary>
    private static (int Width, int Height) SizeOf(GameSettings s) =>
        s.WindowMode == WindowMode.FullScreen && s.FullScreenWidth is { } w && s.FullScreenHeight is { } h ? (w, h) : (s.WindowWidth, s.WindowHeight);

    private static string ModeText(WindowMode mode) => mode switch
    {
        WindowMode.FullScreen => "Full screen",
        WindowMode.Borderless => "Borderless",
        _ => "Windowed",
    };

    /// <summary>
    /// The two special caps are matched before the number is printed. A refresh rate of 60 gives
    /// "Display (60)", one of 0 plain "Display", and an ordinary cap of 120 gives "120 fps".
    /// </summary>
    private static string CapText(int cap, int refresh) => cap switch
    {
        GameSettings.FrameCapDisplay => refresh > 0 ? $"Display ({refresh})" : "Display",
        GameSettings.FrameCapNone => "None",
        _ => $"{cap} fps",
    };

    /// <summary>
    /// Modes other than Auto show their enum name, so renaming a member changes the text on screen.
    /// </summary>
    private static string PedalsText(PedalsMode mode) => mode switch
    {
        PedalsMode.Auto => "Unless a pad is in use",
        _ => mode.ToString(),
    };
}
