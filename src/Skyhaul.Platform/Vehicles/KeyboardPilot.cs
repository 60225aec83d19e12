using System.Numerics;
using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// A driver that plays with the keyboard, for measuring what a player can do: it judges the road as the autopilot does,
/// then presses and releases the arrow keys in the engine's input state, all or nothing, and only after a reaction
/// delay, so the vehicle's own keyboard input (with its ramps) drives it exactly as it does for a player.
/// </summary>
/// <remarks>
/// Call <see cref="Update"/> once a frame before the frame runs. What it decides from this frame's view of the road
/// reaches the keys <see cref="ReactionSeconds"/> later, as a player's hands lag their eyes.
/// </remarks>
public sealed class KeyboardPilot
{
    public const float HumanReaction = 0.2f;
    private const float JudgeLookAhead = 0.7f;

    /// <summary>The autopilot's steering and pedal wishes past which a key goes down.</summary>
    private const float SteerDeadZone = 0.05f;

    private const float ThrottlePress = 0.25f;
    private const float BrakePress = 0.12f;

    private readonly InputState _input;
    private readonly Queue<(float Due, Keys Keys)> _pending = new();
    private float _lastSteer;
    private float _clock;

    public KeyboardPilot(InputState input, AutopilotDriveInput judge, float reactionSeconds = HumanReaction)
    {
        _input = input;
        Judge = judge;
        ReactionSeconds = reactionSeconds;
    }

    public AutopilotDriveInput Judge { get; }
    public float ReactionSeconds { get; }

    /// <summary>How far short of the wish the steering may fall before the key goes down.</summary>
    public float SteerMargin { get; init; }

    /// <summary>A pilot along <paramref name="route"/> at up to <paramref name="cruise"/> m/s, judging the road calmly
    /// enough for hands that lag: it looks further ahead than the autopilot, and plans its speed from the road, not its wobble.</summary>
    public static KeyboardPilot Along(InputState input, IEnumerable<Vector3> route, float cruise, float reactionSeconds = HumanReaction) =>
        new(input, new AutopilotDriveInput(route) { CruiseSpeed = cruise, PlanFromRoute = true, LookAheadSeconds = JudgeLookAhead }, reactionSeconds);

    /// <summary>The keys held down now.</summary>
    public Keys Held { get; private set; }

    public void Update(DriveController vehicle, float frameSeconds)
    {
        _clock += frameSeconds;
        _pending.Enqueue((_clock + ReactionSeconds, Decide(Judge.Read(vehicle, frameSeconds), vehicle, frameSeconds)));
        while (_pending.TryPeek(out var next) && next.Due <= _clock + 1e-4f)
            Press(_pending.Dequeue().Keys);
    }

    /// <summary>Lets go of every key it holds.</summary>
    public void Stop()
    {
        _pending.Clear();
        Press(Keys.None);
    }

    /// <summary>
    /// Keys for the autopilot's command. A steering key stays down while the steering (as the vehicle applies it, run on
    /// by how fast it is winding) will still fall short of the wish when the hands next move, and comes up once it will
    /// not: the taps a player makes to hold part of a lock.
    /// </summary>
    private Keys Decide(DriveCommand wish, DriveController vehicle, float frameSeconds)
    {
        var keys = Keys.None;
        if (wish.Throttle > ThrottlePress)
            keys |= Keys.Throttle;
        else if (wish.Brake > BrakePress || wish.Throttle < -ThrottlePress)
            keys |= Keys.Brake;
        var steer = vehicle.LastCommand.Steer;
        var winding = (steer - _lastSteer) / MathF.Max(frameSeconds, 1e-4f);
        _lastSteer = steer;
        var ahead = steer + winding * ReactionSeconds;
        if (wish.Steer > SteerDeadZone && ahead < wish.Steer - SteerMargin)
            keys |= Keys.Right;
        else if (wish.Steer < -SteerDeadZone && ahead > wish.Steer + SteerMargin)
            keys |= Keys.Left;
        return keys;
    }

    private void Press(Keys keys)
    {
        Held = keys;
        _input.SetKey(Key.Up, keys.HasFlag(Keys.Throttle));
        _input.SetKey(Key.Down, keys.HasFlag(Keys.Brake));
        _input.SetKey(Key.Left, keys.HasFlag(Keys.Left));
        _input.SetKey(Key.Right, keys.HasFlag(Keys.Right));
    }

    [Flags]
    public enum Keys
    {
        None = 0,
        Throttle = 1,
        Brake = 2,
        Left = 4,
        Right = 8,
    }
}
