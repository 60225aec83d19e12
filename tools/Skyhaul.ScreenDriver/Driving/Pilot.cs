namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// Chooses the keys from one look, as a player does from the chase view: steer for the road's centre further on and
/// away from an edge the car drifts towards; throttle on, off for a bend that comes up, and the brake for a sharp one
/// at speed. Keys are on or off, held until the next decision.
/// </summary>
public sealed class Pilot
{
    // Steering starts past this mix of aim and drift and holds until it falls back under the release level.
    private const double SteerOn = 0.22;
    private const double SteerOff = 0.08;
    private const double DriftWeight = 0.7;
    private const double DriftLookahead = 3;

    private double _lastPosition;
    private bool _lastSeen;
    private int _steering;

    /// <summary>The row the pilot aims along: further up the picture at speed.</summary>
    public static int AimRow(int speedDigits) => speedDigits >= 3 ? 270 : 310;

    public Keys Decide(RoadAhead road, int speedDigits)
    {
        if (!road.Seen)
        {
            // Off the road or in the air: hands still, throttle as it was going in.
            _lastSeen = false;
            _steering = 0;
            return new Keys(Up: true, Down: false, Left: false, Right: false);
        }
        var drift = _lastSeen ? road.Position - _lastPosition : 0;
        _lastPosition = road.Position;
        _lastSeen = true;
        var want = road.Aim - DriftWeight * (road.Position + DriftLookahead * drift);
        _steering = Steer(want);

        // A bend shows as the road's centre moving across (Bend) or as the road further on lying off to one side (Aim).
        // Only at speed does the brake help: held below 100 km/h it stops the car and then reverses it.
        var fast = speedDigits >= 3;
        var aim = Math.Abs(road.Aim);
        var brake = fast && (road.Bend > 0.55 || aim > 1.2);
        var coast = speedDigits >= 2 && (road.Bend > (fast ? 0.35 : 0.75) || aim > (fast ? 0.7 : 1.2));
        return new Keys(Up: !brake && !coast, Down: brake, Left: _steering < 0, Right: _steering > 0);
    }

    private int Steer(double want)
    {
        var threshold = _steering == 0 ? SteerOn : SteerOff;
        if (want > threshold && (_steering >= 0 || want > SteerOn))
            return 1;
        if (want < -threshold && (_steering <= 0 || want < -SteerOn))
            return -1;
        return 0;
    }
}
