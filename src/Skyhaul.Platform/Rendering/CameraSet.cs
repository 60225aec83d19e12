namespace Skyhaul.Platform.Rendering;

/// <summary>
/// The live cameras and the rule for which one draws: the highest <see cref="Camera.Priority"/>, and of equals the one
/// that went live first. A scene switches views by switching camera objects on and off, or by changing priorities.
/// </summary>
public sealed class CameraSet
{
    private readonly List<Camera> _live = [];

    /// <summary>The live cameras, in the order they went live.</summary>
    public IReadOnlyList<Camera> Live => _live;

    /// <summary>The camera that draws the scene, or none when no camera is live.</summary>
    public Camera? Active
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _live)
                if (best is null || camera.Priority > best.Priority)
                    best = camera;
            return best;
        }
    }

    internal void Add(Camera camera) => _live.Add(camera);

    internal void Remove(Camera camera) => _live.Remove(camera);
}
