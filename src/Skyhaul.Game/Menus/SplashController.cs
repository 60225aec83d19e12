using Skyhaul.Game.Progress;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>The splash screen's controller: keeps the screen awake and hands over to the main menu after a short wait.</summary>
public sealed class SplashController : Component
{
    /// <summary>Scaled seconds the splash stays up.</summary>
    public const float HandOverDelay = 3.5f;

    protected override void OnFirstFrame()
    {
        Device.SleepTimeout = DeviceServices.NeverSleep;
        CallLater(LoadSplash, HandOverDelay);
    }

    /// <summary>Starts loading the main menu in the background; the engine switches once it is built.</summary>
    public void LoadSplash() => Scenes.LoadInBackground(SceneNames.MainMenu);
}
