namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// Chooses the keys from one look, as a player does from the chase view: steer for the road's centre further on and
/// away from an edge the car drifts towards; pick a speed for the road ahead (flat out where it runs straight and
/// far, slower for a bend or a turn coming up) and throttle, coast or brake towards it, braking only with the wheels
/// straight and lifting when the car slides on outwards while it steers; at a lip it only keeps off the edges; stuck, it
/// backs off, and then taps T. Keys are on or off, held until the next decision.
/// </summary>
public sealed class Pilot
{
    // Steering starts past this mix of aim and drift.
    private const double SteerOn = 0.22;
    private const double SteerHold = 0.8;
    private const double DriftWeight = 0.35;
    // The keys land a reaction time after the look and the camera trails the car's turns: the pilot steers for where
    // the road and the car will be this many looks on, at the rate they move now.
    private const double LooksAhead = 3;

    // Road that ends this low in the picture with no turn beyond is a jump's lip or a crest close ahead: what little is
    // seen of it says nothing of where the road goes on, so the pilot only keeps off the edges, hands straight for the
    // take-off, as a player does.
    private const int LipRow = 330;

    // Speeds in km/h: flat out on a straight, down to the bend speed for a sharp bend (the road further on lying a
    // half-width and a half off to one side, or its centre moving across by half the road's width).
    private const double Straight = 140;
    private const double SharpBend = 55;
    // A turn whose outside edge crosses the car's line this far up the picture is near enough to slow for: from no
    // limit when it crosses at the far row to the slowest turn speed at the near one.
    private const int TurnFar = 220, TurnNear = 330;
    private const double SlowestTurn = 40;
    // The furthest road seen lying this far off to one side (in its half-widths) is a sharp bend coming.
    private const double FarSharp = 4;
    // Braking only well above the target keeps the brake for real overspeed (held near a stop, it reverses the car).
    private const double BrakeAbove = 15;

    // Steering one way while the car keeps sliding the other for this many looks: too fast for the bend.
    private const int UnderSteerLooks = 3;
    private const double Sliding = 0.01;

    // Standing still this many looks (1.5 s): stuck against something. The pilot backs off for a second with the wheels
    // turned the other way, as a player does; stuck a third time running, it taps T as the game's prompt says.
    private const int StuckLooks = 15;
    private const int Standing = 2;
    private const int BackingLooks = 10;
    private const int BackOffsBeforeT = 2;
    private const int MovingAgain = 15;

    private int _standing;
    private int _backing;
    private int _backOffs;
    private int _lastTurn;
    private double _lastPosition;
    private double _lastAim;
    private bool _lastSeen;
    private int _steering;
    private int _understeer;
    private bool _tapLook;

    /// <summary>The row the pilot aims along: further up the picture at speed.</summary>
    public static int AimRow(int? speed) => speed >= 90 ? 270 : 310;

    /// <summary>
    /// The speed to drive at for this road: lower the sharper the bend ahead, and the nearer a turn's outside edge
    /// comes across the car's line. Where the road simply ends ahead (a crest, a jump's lip) the speed stays.
    /// </summary>
    public static double TargetSpeed(RoadAhead road)
    {
        var sharpness = Math.Min(1, Math.Max(Math.Max(Math.Abs(road.Aim) / 1.5, Math.Abs(road.FarAim) / FarSharp), road.Bend / 0.5));
        var target = Straight - (Straight - SharpBend) * sharpness;
        if (!road.TurnsAhead)
            return target;
        var nearness = Math.Clamp((road.ClearRow - TurnFar) / (double)(TurnNear - TurnFar), 0, 1);
        return Math.Min(target, Straight - (Straight - SlowestTurn) * nearness);
    }

    public Keys Decide(RoadAhead road, int? speed)
    {
        _standing = speed <= Standing ? _standing + 1 : 0;
        if (speed > MovingAgain && _backing == 0)
            _backOffs = 0;
        if (_backing > 0)
        {
            _backing--;
            return new Keys(Up: false, Down: true, Left: _lastTurn > 0, Right: _lastTurn < 0);
        }
        if (_standing >= StuckLooks)
        {
            _standing = 0;
            if (_backOffs++ < BackOffsBeforeT)
            {
                _backing = BackingLooks - 1;
                return new Keys(Up: false, Down: true, Left: _lastTurn > 0, Right: _lastTurn < 0);
            }
            _backOffs = 0;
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
        var swing = _lastSeen ? road.Aim - _lastAim : 0;
        _lastPosition = position;
        _lastAim = road.Aim;
        _lastSeen = true;
        var lipAhead = !road.TurnsAhead && road.TopRow >= LipRow;
        var want = (lipAhead ? 0 : road.Aim + LooksAhead * swing) - DriftWeight * (position + LooksAhead * drift);
        _steering = Steer(want);
        if (_steering != 0)
            _lastTurn = _steering;
        var turning = Math.Abs(want) >= SteerOn ? Math.Sign(want) : 0;
        _understeer = turning != 0 && drift * turning < -Sliding ? _understeer + 1 : 0;

        // An unread speedometer (something over it) is taken as on target: coast.
        var target = TargetSpeed(road);
        var now = speed ?? target;
        // Braking takes the grip the turn needs, so the brake goes on only with the wheels straight; while turning, and
        // while the car slides on outwards, the throttle comes off instead (lifting tightens the line).
        var understeering = _understeer >= UnderSteerLooks;
        var brake = now > target + BrakeAbove && turning == 0;
        var throttle = now < target && !understeering;
        return new Keys(Up: throttle, Down: brake, Left: _steering < 0, Right: _steering > 0);
    }

    // On/off keys steer in full: a need well past the threshold holds the key, a smaller one taps it every other look
    // (half the turn), so the car does not swing past the road's line and weave.
    private int Steer(double want)
    {
        _tapLook = !_tapLook;
        var size = Math.Abs(want);
        if (size < SteerOn || (size < SteerHold && !_tapLook))
            return 0;
        return Math.Sign(want);
    }
}
