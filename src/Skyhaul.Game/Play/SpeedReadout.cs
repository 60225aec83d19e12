using System.Globalization;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// Shows a vehicle's speed on a label in the units of the player's settings, changing the text only when the whole
/// number or the units change.
/// </summary>
public sealed class SpeedReadout : Component
{
    public DriveController? vehicle;
    public TextLabel? label;

    private int _shown = int.MinValue;
    private SpeedUnits _shownUnits;

    protected override void OnFrame()
    {
        if (vehicle is null || label is null)
            return;
        var units = Engine.Settings.Current.SpeedUnits;
        var speed = units.Whole(vehicle.Speed);
        if (speed == _shown && units == _shownUnits)
            return;
        (_shown, _shownUnits) = (speed, units);
        label.Text = speed.ToString(CultureInfo.InvariantCulture) + " " + units.Label();
    }
}
