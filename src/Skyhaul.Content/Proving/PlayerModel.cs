using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Proving;

/// <summary>
/// A player at the keyboard, for judging levels and medals by what a person can do. It sees what the screen shows (the
/// car's position, heading and speedometer speed, and the road ahead), aims a little beside the middle of the road
/// (<see cref="AimDrift"/>), and holds and releases the bound driving keys in the engine's input state, all or nothing,
/// each change reaching the keys a seeded reaction time after the look it was decided on. The game's own keyboard input
/// then drives the car, ramps and all. Everything it draws comes from its seed, so a run repeats exactly.
/// </summary>
/// <remarks>
/// Call <see cref="Update"/> once a frame before the frame runs. It reads nothing of the car's controller: how hard the
/// car turns is judged from how its heading moved over the last frames, as the eye judges it, and how far the wheel is
/// turned from the keys its own hands pressed, as a player feels it; what a full lock does is learnt by watching. Its
/// sense of how fast a bend can be taken is the autopilot's speed plan for the road (what practice on a level teaches a
/// player); the steering is its own.
/// </remarks>
public sealed class PlayerModel
{
    public const float Reaction = 0.2f;
    public const float ReactionJitter = 0.05f;

    /// <summary>How far along the road the player looks to steer, seconds at the current speed, and its bounds in metres.</summary>
    private const float LookAheadSeconds = 0.6f;
    private const float NearestLook = 5f;
    private const float FarthestLook = 32f;

    /// <summary>How far apart the looks are that the turning rate is judged from, seconds.</summary>
    private const float Glance = 0.1f;

    /// <summary>
    /// The player's feel for the steering keys: how much of a full lock a held key winds on per second, and how fast the
    /// wheel comes back once it is let go. A feel, not the car's figures: what the car really does is learnt by watching it turn.
    /// </summary>
    private const float FeltWindOn = 4f;
    private const float FeltWindBack = 8f;

    /// <summary>Share of a full lock the planned steering may be off the wanted one before a key goes down.</summary>
    private const float SteerMargin = 0.2f;

    /// <summary>
    /// The turning rate (rad/s) a full lock is first taken to give and its bounds; it is learnt (at this share per second)
    /// from the turning seen while the felt steering is past a share of the lock and the car is moving.
    /// </summary>
    private const float FirstTurnRate = 1f;
    private const float LeastTurnRate = 0.3f;
    private const float MostTurnRate = 3f;
    private const float LearnFromLock = 0.3f;
    private const float LearnAboveSpeed = 5f;
    private const float LearnRate = 2f;

    /// <summary>
    /// How far ahead the player foresees the car, seconds: a player learns to steer a little ahead of their own lag, but
    /// not all of it, so slower hands still cost them.
    /// </summary>
    private const float Anticipation = 0.1f;

    /// <summary>Steps in which the car's coming pose is worked out, seconds.</summary>
    private const float AnticipationStep = 0.02f;

    /// <summary>Quickest a finger can change its mind: a key stays as it is for at least this long, seconds.</summary>
    private const float ShortestTap = 0.06f;

    private const float ThrottlePress = 0.25f;
    private const float BrakePress = 0.12f;

    /// <summary>Road points searched about the last known place before the whole road is searched again (after a restart).</summary>
    private const int SearchWindow = 12;
    private const float LostDistance = 12f;

    private readonly InputState _input;
    private readonly IReadOnlyList<Vector3> _road;
    private readonly AutopilotDriveInput _speedSense;
    private readonly AimDrift _drift;
    private readonly GameRandom _hands;
    private readonly Queue<(float Due, PlayerKeys Keys)> _pending = new();
    private readonly List<(float Time, float Heading)> _seen = [];
    private PlayerKeys _decided;

    /// <summary>The steering the player's hands have planned (the decided keys, landing a reaction later) and the one they feel now (the keys held), as shares of a full lock.</summary>
    private float _plannedSteer;
    private float _feltSteer;
    private float _turnRatePerLock = FirstTurnRate;
    private float _lastDue;
    private float _lastDecision = float.NegativeInfinity;
    private float _clock;
    private int _along;

    /// <param name="input">The engine's input state, where the keys go down.</param>
    /// <param name="road">Points along the middle of the road, start to end.</param>
    /// <param name="seed">The run's seed: the reaction jitter and the drift of the line.</param>
    /// <param name="reaction">Seconds from a look to the keys it decides.</param>
    /// <param name="cruise">The most the player drives at, m/s.</param>
    public PlayerModel(InputState input, IReadOnlyList<Vector3> road, int seed, float reaction = Reaction, float cruise = AutopilotDriveInput.FlatOut)
    {
        _input = input;
        _road = road;
        ReactionSeconds = reaction;
        _speedSense = new AutopilotDriveInput(road) { CruiseSpeed = cruise, PlanFromRoute = true, LookAheadSeconds = LookAheadSeconds };
        _drift = new AimDrift(seed);
        _hands = new GameRandom(unchecked(seed * 7919 + 17));
    }

    public float ReactionSeconds { get; }

    /// <summary>The keys held down now.</summary>
    public PlayerKeys Held { get; private set; }

    /// <summary>How far beside the middle of the road the player aims now, metres.</summary>
    public float AimOffset { get; private set; }

    public void Update(DriveController car, float frameSeconds)
    {
        _clock += frameSeconds;
        AimOffset = _drift.Advance(frameSeconds);
        var keys = Decide(car, frameSeconds);
        if (keys != _decided && _clock - _lastDecision >= ShortestTap)
        {
            _decided = keys;
            _lastDecision = _clock;
            var reaction = ReactionSeconds + ReactionJitter * (2f * _hands.Value - 1f);
            _lastDue = MathF.Max(_lastDue, _clock + reaction);
            _pending.Enqueue((_lastDue, keys));
        }
        while (_pending.TryPeek(out var next) && next.Due <= _clock + 1e-4f)
            Press(_pending.Dequeue().Keys);
        _plannedSteer = Feel(_plannedSteer, _decided, frameSeconds);
        _feltSteer = Feel(_feltSteer, Held, frameSeconds);
    }

    /// <summary>The steering the player feels after <paramref name="seconds"/> more with <paramref name="keys"/> held.</summary>
    private static float Feel(float steer, PlayerKeys keys, float seconds)
    {
        var towards = (keys.HasFlag(PlayerKeys.Right) ? 1f : 0f) - (keys.HasFlag(PlayerKeys.Left) ? 1f : 0f);
        var rate = towards == 0f || MathF.Sign(towards) != MathF.Sign(steer) && steer != 0f ? FeltWindBack : FeltWindOn;
        return steer + Math.Clamp(towards - steer, -rate * seconds, rate * seconds);
    }

    private PlayerKeys Decide(DriveController car, float frameSeconds)
    {
        var position = car.Node.Position;
        var forward = car.Node.Forward;
        var heading = MathF.Atan2(forward.X, -forward.Z);
        var rate = Turning(heading);

        var keys = PlayerKeys.None;
        var pedals = _speedSense.Read(car, frameSeconds);
        if (pedals.Throttle > ThrottlePress)
            keys |= PlayerKeys.Accelerate;
        else if (pedals.Brake > BrakePress || pedals.Throttle < -ThrottlePress)
            keys |= PlayerKeys.Brake;

        var speed = car.Speed;
        (position, heading) = Anticipate(position, heading, rate, speed);
        var aim = AimPoint(position, Math.Clamp(speed * LookAheadSeconds, NearestLook, FarthestLook));
        var toAim = (aim - position) with { Y = 0f };
        var angle = WrapAngle(MathF.Atan2(toAim.X, -toAim.Z) - heading);
        var wish = 2f * MathF.Max(speed, 4f) * MathF.Sin(angle) / MathF.Max(toAim.Length(), 1f);
        if (pedals.Throttle < -ThrottlePress)
            wish = -wish;
        if (MathF.Abs(_feltSteer) > LearnFromLock && speed > LearnAboveSpeed)
        {
            var seen = Math.Clamp(MathF.Abs(rate / _feltSteer), LeastTurnRate, MostTurnRate);
            _turnRatePerLock += (seen - _turnRatePerLock) * MathF.Min(LearnRate * frameSeconds, 1f);
        }
        var wanted = Math.Clamp(wish / _turnRatePerLock, -1f, 1f);
        if (_plannedSteer < wanted - SteerMargin)
            keys |= PlayerKeys.Right;
        else if (_plannedSteer > wanted + SteerMargin)
            keys |= PlayerKeys.Left;
        return keys;
    }

    /// <summary>
    /// Where the car will be, and which way it will point, a moment ahead: a player steers for the road as it will be
    /// then, from the turning seen now and the keys already on their way.
    /// </summary>
    private (Vector3 Position, float Heading) Anticipate(Vector3 position, float heading, float rate, float speed)
    {
        var felt = _feltSteer;
        var keys = Held;
        var steps = (int)MathF.Ceiling(Anticipation / AnticipationStep);
        var step = Anticipation / steps;
        using var pending = _pending.GetEnumerator();
        var hasNext = pending.MoveNext();
        for (var i = 0; i < steps; i++)
        {
            var at = _clock + (i + 1) * step;
            while (hasNext && pending.Current.Due <= at)
            {
                keys = pending.Current.Keys;
                hasNext = pending.MoveNext();
            }
            felt = Feel(felt, keys, step);
            heading += (rate + _turnRatePerLock * (felt - _feltSteer)) * step;
            position += new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading)) * speed * step;
        }
        return (position, heading);
    }

    /// <summary>The turning rate seen over the last glance, rad/s, right positive.</summary>
    private float Turning(float heading)
    {
        var glanced = _seen.Count - 1;
        while (glanced >= 0 && !(_clock - _seen[glanced].Time >= Glance - 1e-4f))
            glanced--;
        var rate = glanced < 0 ? 0f : WrapAngle(heading - _seen[glanced].Heading) / (_clock - _seen[glanced].Time);
        _seen.Add((_clock, heading));
        if (glanced > 0)
            _seen.RemoveRange(0, glanced);
        return rate;
    }

    /// <summary>The point <paramref name="reach"/> metres along the road from the car, moved sideways by the aim's drift.</summary>
    private Vector3 AimPoint(Vector3 position, float reach)
    {
        _along = NearestRoadPoint(position);
        var from = position;
        var index = _along + 1;
        for (; index < _road.Count; index++)
        {
            var leg = (_road[index] - from) with { Y = 0f };
            if (leg.Length() >= reach)
                break;
            reach -= leg.Length();
            from = _road[index];
        }
        var end = Math.Min(index, _road.Count - 1);
        var point = index < _road.Count ? from + (_road[index] - from) * (reach / ((_road[index] - from) with { Y = 0f }).Length()) : _road[end];
        var direction = (_road[end] - _road[Math.Max(end - 1, 0)]) with { Y = 0f };
        var right = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-direction.Z, 0f, direction.X)) : Vector3.Zero;
        return point + right * AimOffset;
    }

    /// <summary>The road point nearest the car, looked for about the last one (a road may pass over itself).</summary>
    private int NearestRoadPoint(Vector3 position)
    {
        int Nearest(int from, int to)
        {
            var best = from;
            for (var i = from + 1; i <= to; i++)
                if (Vector3.DistanceSquared(_road[i], position) < Vector3.DistanceSquared(_road[best], position))
                    best = i;
            return best;
        }
        var near = Nearest(Math.Max(_along - SearchWindow, 0), Math.Min(_along + SearchWindow, _road.Count - 1));
        return Vector3.Distance(_road[near], position) < LostDistance ? near : Nearest(0, _road.Count - 1);
    }

    private static float WrapAngle(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);

    private void Press(PlayerKeys keys)
    {
        Held = keys;
        var bindings = _input.Bindings;
        void Hold(InputAction action, bool down)
        {
            for (var slot = 0; slot < Bindings.KeySlots; slot++)
            {
                if (bindings.KeyAt(action, slot) is { } bound)
                {
                    _input.SetKey(bound, down);
                    return;
                }
            }
        }
        Hold(InputAction.Accelerate, keys.HasFlag(PlayerKeys.Accelerate));
        Hold(InputAction.Brake, keys.HasFlag(PlayerKeys.Brake));
        Hold(InputAction.SteerLeft, keys.HasFlag(PlayerKeys.Left));
        Hold(InputAction.SteerRight, keys.HasFlag(PlayerKeys.Right));
    }
}
