using System.Numerics;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>
/// A headless engine with the services installed, optionally on a data folder (which <c>TestGame</c> does not
/// offer), with the log and opened links captured and a pointer click by control name.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    private readonly List<string> _log = [];

    public ServiceRig(MobileServicesOptions? options = null, string? dataFolder = null)
    {
        var log = new DevLog(null, echoToStandardError: false);
        log.LineWritten += _log.Add;
        Engine = new Engine(new EngineOptions { Log = log, Links = Links, DataFolder = dataFolder, RethrowComponentFaults = true });
        Host = new HeadlessHost(Engine);
        Services = MobileServices.Install(Engine, options ?? new MobileServicesOptions());
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MobileServices Services { get; }
    public RecordingLinkOpener Links { get; } = new();
    public IReadOnlyList<string> LogLines => _log;

    public void Frame() => Host.Frame();
    public void Frames(int count) => Host.Frames(count);
    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>The live object named <paramref name="name"/> among the survivors, or null.</summary>
    public Platform.Scenes.SceneObject? Find(string name) => Engine.FindByName(name);

    /// <summary>Clicks the centre of the live control named <paramref name="name"/>; fails when something else lies on top.</summary>
    public void Click(string name)
    {
        var control = Find(name)?.GetComponent<UiControl>() ?? throw new InvalidOperationException($"No live control is named '{name}'.");
        var point = control.ScreenRect.Center;
        Assert.Same(control, Engine.Ui.HitTest(point).Control);
        ClickAt(point);
    }

    /// <summary>The name of the root object (a canvas) of whatever takes the pointer at <paramref name="point"/>, or null.</summary>
    public string? ScreenUnder(Vector2 point)
    {
        var target = Engine.Ui.HitTest(point).Target;
        while (target?.Parent is not null)
            target = target.Parent;
        return target?.Name;
    }

    public void ClickAt(Vector2 point)
    {
        Engine.Input.SetPointer(point, true);
        Frame();
        Engine.Input.SetPointer(point, false);
        Frame();
    }

    public void Dispose() => Engine.Dispose();
}
