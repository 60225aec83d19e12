using Skyhaul.Content.Levels;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Testing;

/// <summary>
/// A headless engine for a test: in-memory saves, a captured development log, faults that fail the test, and the
/// step helpers (<see cref="Frames"/>, <see cref="Seconds"/>, <see cref="Until"/>, <see cref="Hold"/>). The game's
/// shipped content is handed to it unless the test hands its own (a garage of seven vehicles, an eleventh level).
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly List<string> _log = [];

    public TestGame(float frameSeconds = 1f / 60f, PrefStore? prefs = null, int seed = 1, string? dataFolder = null)
    {
        Links = new RecordingLinkOpener();
        var log = new DevLog(null, echoToStandardError: false);
        log.LineWritten += _log.Add;
        Engine = new Engine(new EngineOptions
        {
            Prefs = prefs ?? PrefStore.InMemory(),
            Log = log,
            Links = Links,
            RandomSeed = seed,
            DataFolder = dataFolder,
            RethrowComponentFaults = true,
        });
        Host = new HeadlessHost(Engine, frameSeconds);
        ContentShelf.Shipped.Manifest.HandTo(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Hands <paramref name="content"/> to the game in place of the shipped content.</summary>
    public TestGame WithContent(ContentManifest content)
    {
        content.HandTo(Engine);
        return this;
    }
    public HeadlessHost Host { get; }
    public RecordingLinkOpener Links { get; }
    public PrefStore Prefs => Engine.Prefs;

    /// <summary>Every development-log line written so far.</summary>
    public IReadOnlyList<string> LogLines => _log;

    public Scene CurrentScene => Engine.Scenes.Current;

    /// <summary>Creates an object in the current scene (live at once).</summary>
    public SceneObject Spawn(string name, SceneObject? parent = null) => CurrentScene.CreateObject(name, parent);

    /// <summary>Registers a scene built by <paramref name="build"/>; the first registered is the splash scene.</summary>
    public TestGame WithScene(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        return this;
    }

    public void Frame() => Host.Frame();
    public void Frames(int count) => Host.Frames(count);
    public void Seconds(float seconds) => Host.Seconds(seconds);
    public bool Until(Func<bool> condition, float maxSeconds = 30f) => Host.Until(condition, maxSeconds);
    public void Hold(Key key) => Host.Hold(key);
    public void Release(Key key) => Host.Release(key);
    public void Tap(Key key) => Host.Tap(key);

    public void Dispose() => Engine.Dispose();
}
