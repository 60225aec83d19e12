using System.Reflection;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Settings;

/// <summary>
/// The player's settings, kept in their own file beside the saves and written the same durable way. Changes apply at
/// once: <see cref="Changed"/> tells the window, the sound and the screens. Overrides for one run (the command line)
/// change what the game uses now but not what is saved, until the player changes that setting in the game.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly PrefStore _file;
    private GameSettings _saved;

    private SettingsStore(PrefStore file, GameSettings saved)
    {
        _file = file;
        _saved = saved;
        Current = saved;
    }

    /// <summary>What the game uses now.</summary>
    public GameSettings Current { get; private set; }

    /// <summary>After every change, with the new <see cref="Current"/>.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>Settings that keep nothing beyond the process: for tests and headless runs.</summary>
    public static SettingsStore InMemory(GameSettings? start = null) => new(PrefStore.InMemory(), start ?? GameSettings.Defaults);

    /// <summary>
    /// Opens "settings.json" in <paramref name="folder"/>. A damaged or unreadable file leaves the game on the
    /// defaults, told in one line through <paramref name="log"/>; it never stops the game from starting.
    /// </summary>
    public static SettingsStore Open(string folder, Action<string> log)
    {
        // One line at most: the store tells of a file it could not read at all, this of one it read but cannot use.
        PrefStore file;
        try
        {
            file = PrefStore.OpenFile(folder, SettingsFile.FileName, SettingsFile.Contents, log);
        }
        catch (PrefStoreLockedException)
        {
            // The saves' own lock already keeps a second game out; this can only be a stray process holding the file.
            log($"The settings in {Path.Combine(folder, SettingsFile.FileName)} are in use elsewhere; the game starts on the default settings and keeps no changes.");
            return InMemory();
        }
        var settings = SettingsFile.Read(file, out var problem);
        if (settings is null)
            log($"The settings in {Path.Combine(folder, SettingsFile.FileName)} could not be used ({problem}); the game starts on the default settings.");
        return new SettingsStore(file, settings ?? GameSettings.Defaults);
    }

    /// <summary>
    /// The player changed something in what the game uses now: it applies at once, and the settings it changed are
    /// saved (an overridden one too, as the player now set it; the others keep their saved values).
    /// </summary>
    public void Change(Func<GameSettings, GameSettings> change)
    {
        var next = change(Current);
        _saved = Merge(_saved, Current, next);
        SettingsFile.Write(_file, _saved);
        Set(next);
    }

    /// <summary>Changes what this run uses without saving it (a command-line option).</summary>
    public void OverrideForThisRun(Func<GameSettings, GameSettings> change) => Set(change(Current));

    /// <summary>Writes now and returns once the settings are on disk.</summary>
    public void Save() => _file.Save();

    public void Dispose() => _file.Dispose();

    private static readonly PropertyInfo[] Properties = typeof(GameSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>The saved settings with those that differ between <paramref name="before"/> and <paramref name="after"/> taken from after.</summary>
    private static GameSettings Merge(GameSettings saved, GameSettings before, GameSettings after)
    {
        var merged = saved with { };
        foreach (var property in Properties)
            if (!Equals(property.GetValue(before), property.GetValue(after)))
                property.SetValue(merged, property.GetValue(after));
        return merged;
    }

    private void Set(GameSettings settings)
    {
        if (settings == Current)
            return;
        Current = settings;
        Changed?.Invoke(settings);
    }
}
