using System.Globalization;
using System.Numerics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// Shows a vehicle's speed on a label in the units of the player's settings, changing the text only when the whole
/// number or the units change.
/// </summary>
/// <remarks>
/// The speed shown is the speed over the road (<see cref="RoadSpeed"/>), as a car's speedometer reads its wheels: a car
/// dropping onto its wheels at the spawn and settling on its springs reads 0.
/// </remarks>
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
        var speed = units.Whole(vehicle.Body is { } body ? RoadSpeed(body.Velocity, vehicle.Node.Rotation) : vehicle.Speed);
        if (speed == _shown && units == _shownUnits)
            return;
        (_shown, _shownUnits) = (speed, units);
        label.Text = speed.ToString(CultureInfo.InvariantCulture) + " " + units.Label();
    }

    /// <summary>Metres a second in the vehicle's own plane: its motion along its up axis (drops, bounces) left out.</summary>
    public static float RoadSpeed(Vector3 velocity, Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return (velocity - Vector3.Dot(velocity, up) * up).Length();
    }
}
