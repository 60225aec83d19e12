using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Orbits its object round the point where <see cref="target"/> stood on the first frame, about the vertical axis, at
/// 20 × <see cref="speedMod"/> degrees a second, facing the point all the way round.
/// </summary>
public sealed class rotatecamera : Component
{
    public SceneObject? target;
    public float speedMod = 2f;
    private Vector3 point;

    public Vector3 Point => point;

    protected override void OnFirstFrame()
    {
        if (target is null || target.IsDestroyed)
            return;
        point = target.Node.Position;
        Node.LookAt(point, Vector3.UnitY);
    }

    protected override void OnFrame() => Orbit(Time.DeltaTime);

    public void Orbit(float deltaTime)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * deltaTime * speedMod * MathF.PI / 180f);
        Node.SetPositionAndRotation(point + Vector3.Transform(Node.Position - point, turn), Quaternion.Normalize(turn * Node.Rotation));
    }
}
