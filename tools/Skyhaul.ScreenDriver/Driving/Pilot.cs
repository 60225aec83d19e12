namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// Chooses the keys from one look, as a player does from the chase view: steer for the road's centre further on and
/// away from an edge the car drifts towards; pick a speed for the road ahead (flat out where it runs straight and
/// far, slower for a bend or a turn coming up) and throttle, coast or brake towards it, braking only with the wheels
/// straight and lifting when the car slides on outwards while it steers; stuck for 3 s, it taps T. Keys are on or off, held until the next decision.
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
    // A turn whose outside edge crosses the car's line this far up the picture is near enough to slow for: from no
    // limit when it crosses at the far row to the slowest turn speed at the near one.
    private const int TurnFar = 220, TurnNear = 330;
    private const double SlowestTurn = 40;
    // Braking only well above the target keeps the brake for real overspeed (held near a stop, it reverses the car).
    private const double BrakeAbove = 15;

    // Steering one way while the car keeps sliding the other for this many looks: too fast for the bend.
    private const int UnderSteerLooks = 3;
    private const double Sliding = 0.01;

    // Standing still this many looks (3 s) with the throttle on: stuck against something, as the game's prompt says too.
    private const int StuckLooks = 30;
    private const int Standing = 2;

    private int _standing;
    private double _lastPosition;
    private bool _lastSeen;
    private int _steering;
    private int _understeer;

    /// <summary>The row the pilot aims along: further up the picture at speed.</summary>
    public static int AimRow(int? speed) => speed >= 90 ? 270 : 310;

    /// <summary>
    /// The speed to drive at for this road: lower the sharper the bend ahead, and the nearer a turn's outside edge
    /// comes across the car's line. Where the road simply ends ahead (a crest, a jump's lip) the speed stays.
    /// </summary>
    public static double TargetSpeed(RoadAhead road)
    {
        var sharpness = Math.Min(1, Math.Max(Math.Abs(road.Aim) / 1.5, road.Bend / 0.5));
        var target = Straight - (Straight - SharpBend) * sharpness;
        if (!road.TurnsAhead)
            return target;
        var nearness = Math.Clamp((road.ClearRow - TurnFar) / (double)(TurnNear - TurnFar), 0, 1);
        return Math.Min(target, Straight - (Straight - SlowestTurn) * nearness);
    }

    public Keys Decide(RoadAhead road, int? speed)
    {
        _standing = speed <= Standing ? _standing + 1 : 0;
        if (_standing >= StuckLooks)
        {
            _standing = 0;
            return new Keys(Up: false, Down: false, Left: false, Right: false, BackOnTheRoad: true);
        }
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
        // Braking takes the grip the turn needs, so the brake goes on only with the wheels straight; while turning, and
        // while the car slides on outwards, the throttle comes off instead (lifting tightens the line).
        var understeering = _understeer >= UnderSteerLooks;
        var brake = now > target + BrakeAbove && _steering == 0;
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
