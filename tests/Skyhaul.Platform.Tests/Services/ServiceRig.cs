using System.Numerics;
using Skyhaul.Platform.Device;
using Skyhaul.Testing;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>A headless game with the services installed, optionally on a data folder.</summary>
internal sealed class ServiceRig : IDisposable
{
    private readonly TestGame _game;

    public ServiceRig(MobileServicesOptions? options = null, string? dataFolder = null)
    {
        _game = new TestGame(dataFolder: dataFolder);
        Services = MobileServices.Install(Engine, options ?? new MobileServicesOptions());
    }

    public Engine Engine => _game.Engine;
    public HeadlessHost Host => _game.Host;
    public MobileServices Services { get; }
    public RecordingLinkOpener Links => _game.Links;
    public IReadOnlyList<string> LogLines => _game.LogLines;

    public void Frame() => _game.Frame();
    public void Frames(int count) => _game.Frames(count);
    public void Seconds(float seconds) => _game.Seconds(seconds);

    /// <summary>The live object named <paramref name="name"/> among the survivors, or null.</summary>
    public Platform.Scenes.SceneObject? Find(string name) => Engine.FindByName(name);

    /// <summary>Clicks the centre of the live control named <paramref name="name"/>; fails when something else lies on top.</summary>
    public void Click(string name) => _game.Click(name);

    /// <summary>The name of the root object (a canvas) of whatever takes the pointer at <paramref name="point"/>, or null.</summary>
    public string? ScreenUnder(Vector2 point)
    {
        var target = Engine.Ui.HitTest(point).Target;
        while (target?.Parent is not null)
            target = target.Parent;
        return target?.Name;
    }

    public void ClickAt(Vector2 point) => _game.ClickAt(point);
    public void Tap(Platform.Input.Key key) => _game.Tap(key);

    public void Dispose() => _game.Dispose();
}
