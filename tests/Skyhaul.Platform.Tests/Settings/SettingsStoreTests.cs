/*
 * Checks that a SettingsStore brings a player's settings through its file, and that it falls back
 * to the defaults when that file cannot be used. Tests open a store on a fresh TempFolder, change
 * or damage something, then look at Current, at the log lines, or at what a second store reads
 * back. Each store is closed before its folder is opened again, since a lock held elsewhere makes
 * Open fall back to the defaults. The damage test builds its files from WriteGoodFile and, for
 * values with a sound checksum, from WrongValues and WriteWith.
 */
using System.Reflection;
using System.Text;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Storage;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Settings;

public sealed class SettingsStoreTests
{
    /// <summary>Every setting away from its default.</summary>
    private static readonly GameSettings Changed = GameSettings.Defaults with
    {
        MasterVolume = 0.25f, EffectsVolume = 0.5f, EngineVolume = 0.125f, MusicVolume = 0.375f, Mute = true,
        WindowMode = WindowMode.FullScreen, WindowWidth = 1600, WindowHeight = 900, WindowX = -1200, WindowY = 40,
        FullScreenWidth = 1920, FullScreenHeight = 1080, VSync = false, FrameCap = 144, UiScale = 0.8f,
        Preset = GraphicsPreset.Custom, Antialiasing = Antialiasing.Off, Shadows = false, ViewDistance = 400f,
        CameraView = CameraView.Hood, Ghost = false, ParGhost = true, OnScreenPedals = PedalsMode.Hidden, SpeedUnits = SpeedUnits.MilesPerHour,
        Bindings = Bindings.Default.WithKey(InputAction.Accelerate, 0, Key.I).Bindings.WithPad(InputAction.Handbrake, PadControl.RightBumper).Bindings,
    };

    /// <summary>
    /// Nothing here asks for a save, so the change has to be on disk by the time the first store
    /// has been disposed.
    /// </summary>
    [Fact]
    public void EverySetting_RoundTripsThroughTheFile()
    {
        // Reflection makes this guard cover properties added later: one missing from Changed would
        // equal its default and stop the test here. Without it, a setting that is never written
        // would still pass, because reopening gives the default for it anyway.
        foreach (var property in typeof(GameSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            Assert.False(Equals(property.GetValue(Changed), property.GetValue(GameSettings.Defaults)), $"{property.Name} is left at its default");

        using var folder = new TempFolder();
        var log = new RecordedLog();
        using (var store = SettingsStore.Open(folder.Path, log.Write))
        {
            Assert.Equal(GameSettings.Defaults, store.Current);
            store.Change(_ => Changed);
            Assert.Equal(Changed, store.Current);
        }
        using (var reopened = SettingsStore.Open(folder.Path, log.Write))
            Assert.Equal(Changed, reopened.Current);
        Assert.Empty(log.Lines);
        Assert.Contains(SettingsFile.FileName, folder.FileNames());
    }

    /// <summary>
    /// The stored settings differ from Current while an override is in force, so the test checks
    /// both: Current inside the block, and the file's contents through a second store.
    /// </summary>
    [Fact]
    public void ARunsOverride_IsUsedButNotSaved_UntilThePlayerChangesThatSetting()
    {
        using var folder = new TempFolder();
        var seen = new List<GameSettings>();
        using (var store = SettingsStore.Open(folder.Path, _ => { }))
        {
            store.Changed += seen.Add;
            // Shadows is true by default, so it runs false by this override, true by the first
            // toggle and false by the second. WindowMode is never changed by the player, so it
            // must come back as the default.
            store.OverrideForThisRun(s => s with { Shadows = false, WindowMode = WindowMode.Borderless });
            store.Change(s => s with { MasterVolume = 0.5f });
            Assert.Equal((false, WindowMode.Borderless, 0.5f), (store.Current.Shadows, store.Current.WindowMode, store.Current.MasterVolume));
            // Toggled from what the player sees now: shadows go on, and that is what is kept.
            store.Change(s => s with { Shadows = !s.Shadows });
            Assert.True(store.Current.Shadows);
            store.Change(s => s with { Shadows = !s.Shadows });
        }
        // One notification for the override and one for each of the three changes, as the handler
        // was attached before all of them.
        Assert.Equal(4, seen.Count);
        using var reopened = SettingsStore.Open(folder.Path, _ => { });
        // The saved false equals the override's value but comes from the last toggle. Since the
        // default is true, finding false shows that the player's choice was stored.
        Assert.Equal(GameSettings.Defaults with { MasterVolume = 0.5f, Shadows = false }, reopened.Current);
    }

    /// <summary>
    /// Each case is a name for the failure message and an action that puts a damaged file at a
    /// given path. The actions run only in the last loop, so whatever they capture has to stay
    /// unchanged until then.
    /// </summary>
    [Fact]
    public void TwoHundredDamagedFiles_EachStartOnTheDefaults_WithOneLogLine()
    {
        var good = WriteGoodFile();
        var damaged = new List<(string Name, Action<string> Make)>();
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced from
        // the name of its case.
        var random = new Random(15);
        for (var i = 0; i < 60; i++)
        {
            // The upper bound is exclusive, so at least the last byte is cut off; a length of 0
            // gives an empty file.
            var length = random.Next(good.Length);
            damaged.Add(($"truncated to {length}", path => File.WriteAllBytes(path, good[..length])));
        }
        for (var i = 0; i < 80; i++)
        {
            var at = random.Next(good.Length);
            // One of the values 1, 2, 4 up to 128. XOR with it changes exactly one bit, so the
            // file is sure to differ from the good one.
            var bit = 1 << random.Next(8);
            damaged.Add(($"bit {bit} flipped at {at}", path =>
            {
                // The good bytes are shared by the truncating and flipping cases, so the flip is
                // made in a copy; otherwise the damage would pile up from case to case.
                var bytes = (byte[])good.Clone();
                bytes[at] ^= (byte)bit;
                File.WriteAllBytes(path, bytes);
            }));
        }
        foreach (var (key, write) in WrongValues())
            damaged.Add(($"{key} wrong", path => WriteWith(path, store => write(store))));
        damaged.Add(("huge", path =>
        {
            using var file = File.Create(path);
            // Sets the length without building 64 MB of contents in memory.
            file.SetLength(64L * 1024 * 1024);
        }));
        damaged.Add(("empty", path => File.WriteAllBytes(path, [])));
        damaged.Add(("not JSON", path => File.WriteAllText(path, "volume = loud")));
        // Tops the list up to 200: 60 truncated, 80 flipped, 27 wrong values and the 3 above make
        // 170, which leaves 30 files of noise, each 1 to 399 bytes long.
        while (damaged.Count < 200)
        {
            var noise = new byte[random.Next(1, 400)];
            random.NextBytes(noise);
            damaged.Add(($"{noise.Length} random bytes", path => File.WriteAllBytes(path, noise)));
        }

        foreach (var (name, make) in damaged)
        {
            using var folder = new TempFolder();
            make(Path.Combine(folder.Path, SettingsFile.FileName));
            var log = new RecordedLog();
            using (var store = SettingsStore.Open(folder.Path, log.Write))
                Assert.True(GameSettings.Defaults == store.Current, $"{name}: not the defaults");
            // Counted after the store has closed, so a second line written while closing would
            // fail the case too.
            Assert.True(log.Lines.Length == 1, $"{name}: {log.Lines.Length} log lines");
        }
    }

    /// <summary>
    /// Holds Changed rather than the defaults, so that a damaged file which is wrongly accepted
    /// shows up as settings other than the defaults. The bytes are read only after the store has
    /// closed and written them.
    /// </summary>
    private static byte[] WriteGoodFile()
    {
        using var folder = new TempFolder();
        using (var store = SettingsStore.Open(folder.Path, _ => { }))
            store.Change(_ => Changed);
        return File.ReadAllBytes(Path.Combine(folder.Path, SettingsFile.FileName));
    }

    /// <summary>Files with a sound checksum whose values are of the wrong kind or out of range.</summary>
    private static IEnumerable<(string Key, Action<PrefStore> Write)> WrongValues()
    {
        (string, Action<PrefStore>) Text(string key, string value) => ($"{key}=\"{value}\"", s => s.SetString(key, value));
        (string, Action<PrefStore>) Int(string key, int value) => ($"{key}={value}", s => s.SetInt(key, value));
        (string, Action<PrefStore>) Float(string key, float value) => ($"{key}={value}", s => s.SetFloat(key, value));
        // Some values are of the wrong kind, such as the int 1 for a volume kept as a float;
        // others have the right kind but are out of range, such as a volume of 2. The texts "1"
        // and "-1" matter because Enum.Parse accepts numbers, so a plain parse would let them
        // through.
        return
        [
            Text("Sound.Master", "loud"), Float("Sound.Master", 2f), Float("Sound.Master", float.NaN), Int("Sound.Master", 1),
            Int("Sound.Mute", 2), Float("Sound.Mute", 1f), Text("Display.Mode", "Tiny"), Text("Display.Mode", "1"), Int("Display.Mode", 1),
            Int("Display.Width", 0), Int("Display.Width", int.MaxValue), Text("Display.Position", "1,2,3"), Text("Display.Position", "x,1"),
            Text("Display.FullScreenSize", "0x0"), Int("Display.FrameCap", 59), Float("Display.UiScale", 10f),
            Text("Graphics.Preset", "Ultra"), Text("Graphics.Antialiasing", "-1"), Float("Graphics.ViewDistance", float.PositiveInfinity),
            Text("Gameplay.Camera", ""), Text("Gameplay.SpeedUnits", "knots"), Int("Gameplay.Ghost", -1),
            Text("Keys.Accelerate", "Down,"), Text("Keys.Brake", "Banana,"), Int("Keys.Pause", 3), Text("Pad.Confirm", "B"),
            Text("Pad.Brake", "Trigger"),
        ];
    }

    /// <summary>
    /// Writes through PrefStore itself, so the checksum matches and only the value can be refused.
    /// The defaults go in first and the wrong value then replaces one of them, leaving a single
    /// fault to report in a single line.
    /// </summary>
    private static void WriteWith(string path, Action<PrefStore> write)
    {
        var folder = Path.GetDirectoryName(path)!;
        using (var store = PrefStore.OpenFile(folder, SettingsFile.FileName, SettingsFile.Contents, _ => { }))
        {
            SettingsFile.Write(store, GameSettings.Defaults);
            write(store);
        }
        // Only the damaged file: its backup would rightly be used instead.
        File.Delete(path + ".bak");
    }

    /// <summary>
    /// The lock file is opened with FileShare.None before the store, which therefore cannot take
    /// it. Disposal runs in reverse order, so the store and then the handle are released before the
    /// folder.
    /// </summary>
    [Fact]
    public void ASettingsFileHeldElsewhere_StillLetsTheGameStart_OnTheDefaults()
    {
        using var folder = new TempFolder();
        using var held = new FileStream(folder.File("settings.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var log = new RecordedLog();
        using var store = SettingsStore.Open(folder.Path, log.Write);
        Assert.Equal(GameSettings.Defaults, store.Current);
        Assert.Contains("in use elsewhere", Assert.Single(log.Lines));
    }

    /// <summary>
    /// A lone opening brace is JSON cut short. The log line has to carry the full path, so that the
    /// player can find the file.
    /// </summary>
    [Fact]
    public void ADamagedFile_IsToldInOneLine_NamingTheFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsFile.FileName), "{", Encoding.UTF8);
        var log = new RecordedLog();
        using (SettingsStore.Open(folder.Path, log.Write)) { }
        var line = Assert.Single(log.Lines);
        Assert.Contains(folder.File(SettingsFile.FileName), line);
        Assert.Contains("the settings starts afresh", line);
    }
}
