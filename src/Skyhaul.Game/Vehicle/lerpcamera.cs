using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Turns its object from <see cref="from"/>'s orientation to <see cref="to"/>'s over game time: the blend factor is the
/// time since the game started times <see cref="speed"/>. The position is left alone.
/// </summary>
/// <remarks>The clock is the game's since start, so a scene entered after the blend's end shows the end orientation.</remarks>
public sealed class lerpcamera : Component
{
    public SceneObject? from;
    public SceneObject? to;
    public float speed = 0.1f;

    protected override void OnFrame()
    {
        if (from is null || to is null || from.IsDestroyed || to.IsDestroyed)
            return;
        var factor = Math.Clamp((float)Time.SinceStart * speed, 0f, 1f);
        Node.Rotation = Quaternion.Lerp(from.Node.Rotation, to.Node.Rotation, factor);
    }
}
