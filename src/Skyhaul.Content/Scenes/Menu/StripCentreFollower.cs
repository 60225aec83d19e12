using Skyhaul.Game.Menus;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>Keeps the vehicle strip's centre marker on the chip of the vehicle the garage has on show.</summary>
internal sealed class StripCentreFollower : Component
{
    public VehicleSelection? garage;
    public UiRect? centre;
    public float spacing;
    public float firstOffset;

    protected override void OnFrame()
    {
        if (garage is null || centre is null)
            return;
        centre.Offset = centre.Offset with { X = firstOffset + garage.activeObjectIdx * spacing };
    }
}
