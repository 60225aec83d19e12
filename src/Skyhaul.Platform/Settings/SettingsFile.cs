/*
 * Translates between a GameSettings and the keys of a PrefStore through one table of fields, where
 * each entry pairs a key with its reader and its writer. Read starts from the defaults and folds
 * each stored value into a new copy of the immutable record, stopping at the first one a field
 * refuses; Write runs the same table the other way. The key and pad bindings sit outside the
 * table, because they are accepted or refused together. SettingsStore calls Read when it opens the
 * file and Write on each player change.
 */
using System.Globalization;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Settings;

/// <summary>
/// How the settings sit in their own preference store ("settings.json"): one key per setting, a key per action for
/// its keys and its pad control. Reading is strict: a value of the wrong kind or out of range makes the whole file
/// count as damaged, so a half-edited file never leaves the game on a mix of someone's values and nonsense.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string Contents = "the settings";

    /// <summary>
    /// Read and Write share this table, so a setting without an entry here is neither loaded nor
    /// saved (the bindings apart).
    /// </summary>
    private static readonly IReadOnlyList<Field> Fields = MakeFields();

    /// <summary>The settings in <paramref name="store"/> (defaults for keys not there), or null with the reason.</summary>
    public static GameSettings? Read(PrefStore store, out string? problem)
    {
        var settings = GameSettings.Defaults;
        foreach (var field in Fields)
        {
            // This test has to come before the reader: the fallback values the readers pass to the
            // store are ones they refuse, so an absent key would otherwise count as damage.
            if (!store.HasKey(field.Key))
                continue;
            if (!field.TryRead(store, ref settings))
            {
                // The key is named because SettingsStore.Open puts this text in its log line.
                problem = $"the value of \"{field.Key}\" is not one the game knows";
                return null;
            }
        }
        // The bindings join the settings only at the final return, so a refusal here also drops
        // the field values read above.
        var bindings = Bindings.Load(a => TextOrNull(store, KeysKey(a)), a => TextOrNull(store, PadKey(a)));
        if (bindings is null)
        {
            problem = "the controls bind a key twice or name one the game does not know";
            return null;
        }
        problem = null;
        return settings with { Bindings = bindings };
    }

    public static void Write(PrefStore store, GameSettings settings)
    {
        // Values equal to the defaults are written too, so once a file has been saved, a later
        // change to a default does not alter what it reads as.
        foreach (var field in Fields)
            field.Write(store, settings);
        foreach (var action in InputActions.All)
        {
            store.SetString(KeysKey(action), settings.Bindings.SaveKeys(action));
            store.SetString(PadKey(action), settings.Bindings.SavePad(action));
        }
    }

    /// <summary>
    /// The action's name is part of the stored key: rename an action and its saved binding is no
    /// longer found.
    /// </summary>
    private static string KeysKey(InputAction action) => $"Keys.{action}";

    private static string PadKey(InputAction action) => $"Pad.{action}";

    // What a key stored as another kind reads as: text that no valid value equals.
    private const string Missing = "\u0000";

    /// <summary>Null for a key not there; otherwise its text (the sentinel when it is not text, which fails to parse).</summary>
    private static string? TextOrNull(PrefStore store, string key) => store.HasKey(key) ? store.GetString(key, Missing) : null;

    /// <summary>
    /// The keys are the file's format, so a renamed one reads as absent and falls back to its
    /// default. Graphics.Preset sets only the preset's name and does not apply WithPreset, so the
    /// other graphics values stand whatever the order of entries. A frame cap must pass both tests:
    /// 100 lies within -1 to 1000 but is refused, as FrameCaps does not list it.
    /// </summary>
    private static IReadOnlyList<Field> MakeFields() =>
    [
        Float("Sound.Master", s => s.MasterVolume, (s, v) => s with { MasterVolume = v }, 0f, 1f),
        Float("Sound.Effects", s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }, 0f, 1f),
        Float("Sound.Engine", s => s.EngineVolume, (s, v) => s with { EngineVolume = v }, 0f, 1f),
        Float("Sound.Music", s => s.MusicVolume, (s, v) => s with { MusicVolume = v }, 0f, 1f),
        Flag("Sound.Mute", s => s.Mute, (s, v) => s with { Mute = v }),
        Choice("Display.Mode", s => s.WindowMode, (s, v) => s with { WindowMode = v }),
        Int("Display.Width", s => s.WindowWidth, (s, v) => s with { WindowWidth = v }, GameSettings.MinWindowSide, GameSettings.MaxWindowSide),
        Int("Display.Height", s => s.WindowHeight, (s, v) => s with { WindowHeight = v }, GameSettings.MinWindowSide / 2, GameSettings.MaxWindowSide),
        Pair("Display.Position", ',', s => (s.WindowX, s.WindowY), (s, x, y) => s with { WindowX = x, WindowY = y }, -GameSettings.MaxWindowSide * 4, GameSettings.MaxWindowSide * 4),
        Pair("Display.FullScreenSize", 'x', s => (s.FullScreenWidth, s.FullScreenHeight), (s, w, h) => s with { FullScreenWidth = w, FullScreenHeight = h }, GameSettings.MinWindowSide / 2, GameSettings.MaxWindowSide),
        Flag("Display.VSync", s => s.VSync, (s, v) => s with { VSync = v }),
        Int("Display.FrameCap", s => s.FrameCap, (s, v) => s with { FrameCap = v }, GameSettings.FrameCapNone, 1000, v => GameSettings.FrameCaps.Contains(v)),
        Float("Display.UiScale", s => s.UiScale, (s, v) => s with { UiScale = v }, GameSettings.MinUiScale, GameSettings.MaxUiScale),
        Choice("Graphics.Preset", s => s.Preset, (s, v) => s with { Preset = v }),
        Choice("Graphics.Antialiasing", s => s.Antialiasing, (s, v) => s with { Antialiasing = v }),
        Flag("Graphics.Shadows", s => s.Shadows, (s, v) => s with { Shadows = v }),
        Float("Graphics.ViewDistance", s => s.ViewDistance, (s, v) => s with { ViewDistance = v }, GameSettings.MinViewDistance, GameSettings.MaxViewDistance),
        Choice("Gameplay.Camera", s => s.CameraView, (s, v) => s with { CameraView = v }),
        Flag("Gameplay.Ghost", s => s.Ghost, (s, v) => s with { Ghost = v }),
        Flag("Gameplay.ParGhost", s => s.ParGhost, (s, v) => s with { ParGhost = v }),
        Choice("Gameplay.Pedals", s => s.OnScreenPedals, (s, v) => s with { OnScreenPedals = v }),
        Choice("Gameplay.SpeedUnits", s => s.SpeedUnits, (s, v) => s with { SpeedUnits = v }),
    ];

    private sealed record Field(string Key, Func<PrefStore, GameSettings, GameSettings?> Reader, Action<PrefStore, GameSettings> Writer)
    {
        /// <summary>
        /// On refusal the caller's settings stay as they were; a null from Reader is the only sign
        /// of a bad value.
        /// </summary>
        public bool TryRead(PrefStore store, ref GameSettings settings)
        {
            if (Reader(store, settings) is not { } read)
                return false;
            settings = read;
            return true;
        }

        public void Write(PrefStore store, GameSettings settings) => Writer(store, settings);
    }

    /// <summary>
    /// NaN fails both comparisons, so a value that is not a number is refused by the range test
    /// itself.
    /// </summary>
    private static Field Float(string key, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set, float min, float max) =>
        new(key,
            (store, s) => store.GetFloat(key, float.NaN) is var v && v >= min && v <= max ? set(s, v) : null,
            (store, s) => store.SetFloat(key, get(s)));

    /// <summary>
    /// The extra test runs only on a value already within the range.
    /// </summary>
    private static Field Int(string key, Func<GameSettings, int> get, Func<GameSettings, int, GameSettings> set, int min, int max,
        Func<int, bool>? allowed = null) =>
        new(key,
            (store, s) => store.HasIntIn(key, min, max, out var v) && (allowed?.Invoke(v) ?? true) ? set(s, v) : null,
            (store, s) => store.SetInt(key, get(s)));

    /// <summary>
    /// Stored as 0 or 1; any other number, such as 2, is refused rather than taken as true.
    /// </summary>
    private static Field Flag(string key, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(key,
            (store, s) => store.HasIntIn(key, 0, 1, out var v) ? set(s, v == 1) : null,
            (store, s) => store.SetInt(key, get(s) ? 1 : 0));

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "1" would pass as Antialiasing.On; the
    /// first-character tests refuse it. Member names are what is stored, in exact case: "high" is
    /// refused, and renaming a member makes files holding the old name count as damaged.
    /// </summary>
    private static Field Choice<T>(string key, Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set) where T : struct, Enum =>
        new(key,
            (store, s) => store.GetString(key, Missing) is var text && text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-'
                && Enum.TryParse<T>(text, ignoreCase: false, out var v) && Enum.IsDefined(v) ? set(s, v) : null,
            (store, s) => store.SetString(key, get(s).ToString()));

    /// <summary>Two whole numbers as "a,b" (or "axb"), or "" for neither.</summary>
    private static Field Pair(string key, char separator, Func<GameSettings, (int?, int?)> get,
        Func<GameSettings, int?, int?, GameSettings> set, int min, int max) =>
        new(key,
            (store, s) =>
            {
                var text = store.GetString(key, Missing);
                // Tested before the split, which would give a single part and a refusal. The
                // writer stores empty text unless both numbers are set, so a pair is kept whole or
                // not at all.
                if (text.Length == 0)
                    return set(s, null, null);
                var parts = text.Split(separator);
                // "100,-20" gives 100 and -20; "100" or "1,2,3" has the wrong number of parts and
                // is refused, as is the sentinel.
                return parts.Length == 2 && Whole(parts[0], min, max) is { } a && Whole(parts[1], min, max) is { } b ? set(s, a, b) : null;
            },
            (store, s) => store.SetString(key, get(s) is ({ } a, { } b)
                ? string.Create(CultureInfo.InvariantCulture, $"{a}{separator}{b}")
                : ""));

    /// <summary>
    /// Only a leading sign is allowed besides digits, so spaces and group separators give null, as
    /// does a number too large for an int.
    /// </summary>
    private static int? Whole(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;

    private static bool HasIntIn(this PrefStore store, string key, int min, int max, out int value)
    {
        // Two reads with different defaults tell a stored int from a key of another kind.
        value = store.GetInt(key, int.MinValue);
        // A key of another kind reads as int.MinValue, then int.MaxValue, and fails. A stored
        // int.MinValue reads the same both times, so it counts as an int and goes on to the range
        // test.
        return (value != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue) && value >= min && value <= max;
    }
}
