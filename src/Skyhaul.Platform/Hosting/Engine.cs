using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Storage;
using Skyhaul.Platform.Timing;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// The component engine: time, scenes, input, device, saves, audio state and the frame loop that runs them.
/// A host (the desktop window or the headless host) calls <see cref="RunFrame"/> once per frame.
/// </summary>
/// <remarks>
/// Frame order: queued main-thread work; first-frame calls; fixed steps (per-step calls, then each fixed-step system
/// such as physics, which delivers enter callbacks); frame systems (UI input); per-frame calls; timed sequences; after-frame calls; end of
/// frame (destruction, removals, a due scene switch). The renderer draws after <see cref="RunFrame"/> returns.
/// </remarks>
public sealed class Engine : IDisposable
{
    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly Action<Exception> _reportQueuedFault;
    private readonly FaultCounter _faults;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _reportQueuedFault = fault => ReportFault(null, fault);
        Log = options.Log ?? new DevLog(null, echoToStandardError: false);
        _faults = new FaultCounter(Log);
        Prefs = options.Prefs ?? PrefStore.InMemory();
        Settings = options.Settings ?? SettingsStore.InMemory();
        DataFolder = options.DataFolder;
        Unseen = options.Unseen;
        Records = new RecordStore(options.DataFolder, Log);
        Replays = new ReplayShelf(options.DataFolder, Log);
        RethrowComponentFaults = options.RethrowComponentFaults;
        Random = new GameRandom(options.RandomSeed);
        Device = new DeviceServices(Input, options.Links ?? new RecordingLinkOpener(), Log);
        Runner = new ComponentRunner(this);
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        Survivors = new Scene(this, "(kept across loads)") { IsLive = true };
        Scenes = new SceneLoader(this);
        Ui = new UiSystem(this);
        AddFrameSystem(Ui);
        Audio = new AudioSystem(Time);
        AddFrameSystem(Audio);
        ApplySettings(Settings.Current);
        Settings.Changed += ApplySettings;
        AddFrameSystem(new SaveNotice(this));
        Published.MakeCurrent();
    }

    public GameClock Time { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>The live cameras and which of them draws.</summary>
    public CameraSet Cameras { get; } = new();
    public AudioSystem Audio { get; }
    public MainThreadQueue MainThread { get; } = new();
    public DeviceServices Device { get; }
    public DevLog Log { get; }
    public PrefStore Prefs { get; }

    /// <summary>The player's settings (sound, display, graphics, controls, gameplay).</summary>
    public SettingsStore Settings { get; }
    public GameRandom Random { get; }
    public SceneLoader Scenes { get; }

    /// <summary>The components this game publishes by type (read through their types' static properties).</summary>
    public PublishedComponents Published { get; } = new();

    /// <summary>The rigid bodies, colliders, triggers and raycasts of every scene (stepped after the per-step calls).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Canvases and pointer handling of the UI (the first frame system).</summary>
    public UiSystem Ui { get; }

    public string? DataFolder { get; }

    /// <summary>True for a game nothing draws (<see cref="EngineOptions.Unseen"/>).</summary>
    public bool Unseen { get; }

    /// <summary>Binary records beside the saves (ghosts of best runs), checked on load.</summary>
    public RecordStore Records { get; }

    /// <summary>The replays of the player's runs (the last 20 and every best).</summary>
    public ReplayShelf Replays { get; }

    /// <summary>Root objects kept across scene loads live here.</summary>
    public Scene Survivors { get; }

    public bool RethrowComponentFaults { get; set; }

    /// <summary>Faults caught in components since the start.</summary>
    public int FaultCount { get; private set; }

    internal ComponentRunner Runner { get; }
    internal SequenceRunner Sequences { get; }

    /// <summary>What the engine itself takes from the settings: the controls and the volumes; the host does the rest.</summary>
    private void ApplySettings(GameSettings settings)
    {
        Input.Bindings = settings.Bindings;
        Audio.SetChannelVolume(AudioChannel.Effects, settings.EffectiveVolume(settings.EffectsVolume));
        Audio.SetChannelVolume(AudioChannel.Engine, settings.EffectiveVolume(settings.EngineVolume));
        Audio.SetChannelVolume(AudioChannel.Music, settings.EffectiveVolume(settings.MusicVolume));
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Remove(system);

    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunBegunFrame();
    }

    /// <summary>
    /// One frame that takes exactly <paramref name="steps"/> fixed steps whatever the time scale, hold or clamp: a
    /// headless re-simulation goes through a run in as few frames as it likes, as the simulation never depends on them.
    /// </summary>
    public void RunSteps(int steps)
    {
        Time.BeginFrameOfSteps(steps);
        RunBegunFrame();
    }

    private void RunBegunFrame()
    {
        InFrame = true;
        Published.MakeCurrent();
        Input.Latch();
        MainThread.Drain(_reportQueuedFault);
        Runner.RunFirstFrames();
        while (Time.TakeStep())
        {
            Time.InStep = true;
            Runner.RunSteps();
            foreach (var system in _fixedStepSystems)
                system.Step(Time.FixedStep);
            Time.InStep = false;
        }
        foreach (var system in _frameSystems)
            system.BeforeFrame();
        Runner.RunFrames();
        Sequences.ResumeReady();
        Runner.RunAfterFrames();
        Runner.EndOfFrame();
        Scenes.EndOfFrame();
        InFrame = false;
    }

    /// <summary>The first active object with this tag in the current scene or among the survivors, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindWithTag(Scenes.Current.Roots, tag) ?? FindWithTag(Survivors.Roots, tag);

    // Walks the trees without an enumerator, since play looks for tags (a camera turning to the next gate); an
    // inactive object's children are inactive too.
    private static SceneObject? FindWithTag(IReadOnlyList<SceneObject> objects, string tag)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInScene)
                continue;
            if (obj.CompareTag(tag))
                return obj;
            if (FindWithTag(obj.Children, tag) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in tree order.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => ActiveObjects().Where(o => o.CompareTag(tag)).ToList();

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? FindByName(string name) => ActiveObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>Every active object of the current scene and the survivors, in tree order.</summary>
    public IEnumerable<SceneObject> ActiveObjects() =>
        Scenes.Current.AllObjects().Concat(Survivors.AllObjects()).Where(o => o.ActiveInScene);

    /// <summary>Delivers a trigger enter to every live component of <paramref name="receiver"/>.</summary>
    internal void DeliverTriggerEnter(SceneObject receiver, Collider other) =>
        Deliver(receiver, other, static (component, collider) => component.RunTriggerEnter(collider));

    /// <summary>Delivers a collision enter to every live component of <paramref name="receiver"/>.</summary>
    internal void DeliverCollisionEnter(SceneObject receiver, Collision collision) =>
        Deliver(receiver, collision, static (component, hit) => component.RunCollisionEnter(hit));

    internal void ReportFault(Component? component, Exception fault)
    {
        FaultCount++;
        var where = component is null ? "queued work" : $"{component.GetType().Name} on '{component.Object.Name}'";
        _faults.Report(where, fault);
    }

    private void Deliver<T>(SceneObject receiver, T argument, Action<Component, T> call)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsLive)
                Runner.Invoke(components[i], argument, call);
    }

    public void Dispose()
    {
        Published.Retire();
        Physics.Dispose();
        Prefs.Dispose();
        Settings.Dispose();
        Log.Dispose();
    }
}
