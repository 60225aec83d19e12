using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Game.Controls;

/// <summary>Shows or hides the on-screen pedals as the player set them; by default they step aside while a pad is in use.</summary>
public sealed class PedalsVisibility : Component
{
    public SceneObject? Pedals { get; set; }

    public static bool Shown(PedalsMode mode, InputDevice device) => mode switch
    {
        PedalsMode.Shown => true,
        PedalsMode.Hidden => false,
        _ => device != InputDevice.Gamepad,
    };

    protected override void OnFrame()
    {
        var shown = Shown(Engine.Settings.Current.OnScreenPedals, Engine.Input.ActiveDevice);
        if (Pedals is not null && Pedals.ActiveSelf != shown)
            Pedals.SetActive(shown);
    }
}
