namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// Chooses the keys from one look, as a player does from the chase view: steer for the road's centre further on and
/// away from an edge the car drifts towards; pick a speed for the road ahead (flat out where it runs straight and
/// far, slower for a bend or where the view ends short) and throttle, coast or brake towards it; brake too when the
/// car slides on outwards while it steers. Keys are on or off, held until the next decision.
/// </summary>
public sealed class Pilot
{
    // Steering starts past this mix of aim and drift and holds until it falls back under the release level.
    private const double SteerOn = 0.22;
    private const double SteerOff = 0.08;
    private const double DriftWeight = 0.7;
    private const double DriftLookahead = 3;

    // Speeds in km/h: flat out on a straight, down to the bend speed for a sharp bend (the road further on lying a
    // half-width and a half off to one side, or its centre moving across by half the road's width).
    private const double Straight = 140;
    private const double SharpBend = 50;
    private const double ShortView = 75;
    private const int ShortViewRow = 330;
    // Braking only well above the target keeps the brake for real overspeed (held near a stop, it reverses the car).
    private const double BrakeAbove = 15;

    // Steering one way while the car keeps sliding the other for this many looks: too fast for the bend.
    private const int UnderSteerLooks = 3;
    private const double Sliding = 0.01;
    private const double SlowestToBrake = 50;

    private double _lastPosition;
    private bool _lastSeen;
    private int _steering;
    private int _understeer;

    /// <summary>The row the pilot aims along: further up the picture at speed.</summary>
    public static int AimRow(int? speed) => speed >= 90 ? 270 : 310;

    /// <summary>The speed to drive at for this road: lower the sharper the bend ahead, and where the road ahead is hidden.</summary>
    public static double TargetSpeed(RoadAhead road)
    {
        var sharpness = Math.Min(1, Math.Max(Math.Abs(road.Aim) / 1.5, road.Bend / 0.5));
        var target = Straight - (Straight - SharpBend) * sharpness;
        return road.TopRow > ShortViewRow ? Math.Min(target, ShortView) : target;
    }

    public Keys Decide(RoadAhead road, int? speed)
    {
        if (!road.Seen)
        {
            // Off the road or in the air: hands still, throttle as it was going in.
            _lastSeen = false;
            _steering = 0;
            return new Keys(Up: true, Down: false, Left: false, Right: false);
        }
        var position = Math.Clamp(road.Position, -2, 2);
        var drift = _lastSeen ? position - _lastPosition : 0;
        _lastPosition = position;
        _lastSeen = true;
        var want = road.Aim - DriftWeight * (position + DriftLookahead * drift);
        _steering = Steer(want);
        _understeer = _steering != 0 && drift * _steering < -Sliding ? _understeer + 1 : 0;

        // An unread speedometer (something over it) is taken as on target: coast.
        var target = TargetSpeed(road);
        var now = speed ?? target;
        var understeering = _understeer >= UnderSteerLooks;
        var brake = now > target + BrakeAbove || (understeering && now > SlowestToBrake);
        var throttle = now < target && !understeering;
        return new Keys(Up: throttle, Down: brake, Left: _steering < 0, Right: _steering > 0);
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
