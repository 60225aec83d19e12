using System.Globalization;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>Shows a vehicle's speed in km/h on a label, changing the text only when the whole number changes.</summary>
public sealed class SpeedReadout : Component
{
    public DriveController? vehicle;
    public TextLabel? label;

    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        if (vehicle is null || label is null)
            return;
        var kmh = (int)MathF.Round(vehicle.Speed * 3.6f);
        if (kmh == _shown)
            return;
        _shown = kmh;
        label.Text = kmh.ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
