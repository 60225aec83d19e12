using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Moves its object in the physics steps, by the steps counted since the run's scene began, so every run and every
/// replay of it finds the obstacle in the same place at the same step: a swing of <see cref="reach"/> degrees either
/// way about the local forward axis, a slide of <see cref="reach"/> metres either way along the local right, or a full
/// turn about the local up, once every <see cref="period"/> seconds, starting <see cref="phase"/> of a period in.
/// </summary>
public sealed class MovingObstacle : Component
{
    public ObstacleMotion motion;
    public float period = 4f;
    public float phase;
    public float reach;

    private long _steps;
    private Vector3 _home;
    private Quaternion _rest = Quaternion.Identity;

    protected override void OnCreated()
    {
        _home = Node.LocalPosition;
        _rest = Node.LocalRotation;
        Place(0f);
    }

    protected override void OnStep()
    {
        _steps++;
        Place(_steps * Time.FixedStep);
    }

    private void Place(float seconds)
    {
        var turn = 2f * MathF.PI * (seconds / period + phase);
        switch (motion)
        {
            case ObstacleMotion.Swing:
                Node.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, reach * MathF.PI / 180f * MathF.Sin(turn));
                break;
            case ObstacleMotion.Slide:
                Node.LocalPosition = _home + Vector3.Transform(Vector3.UnitX, _rest) * (reach * MathF.Sin(turn));
                break;
            default:
                Node.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn);
                break;
        }
    }
}
