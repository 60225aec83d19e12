using Skyhaul.Game.World;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Keeps its object facing where the player must go: the checkpoint that is on while one is, then the end point.
/// It turns its object and never moves it.
/// </summary>
/// <remarks>
/// Only one checkpoint of a route is on at a time, and the end point comes on after the last, so the active
/// "CheckPoint", else the active "EndPoint", is always the next place to drive to. The search runs again only when the
/// target goes off, and at most twice a second while nothing is found.
/// </remarks>
public sealed class FollowTarget : Component
{
    public const float SearchInterval = 0.5f;

    public SceneObject? target;

    private float _nextSearch;

    protected override void OnFirstFrame() => Search();

    protected override void OnFrame()
    {
        if (target is null || !target.ActiveInScene)
        {
            // A target that went off is replaced at once; while none is found, the search waits between tries.
            if (target is null && Time.SinceStart < _nextSearch)
                return;
            Search();
            if (target is null)
                return;
        }
        Node.LookAt(target.Node.Position, System.Numerics.Vector3.UnitY);
    }

    private void Search()
    {
        target = Engine.FindWithTag(Tags.CheckPoint) ?? Engine.FindWithTag(Tags.EndPoint);
        _nextSearch = (float)Time.SinceStart + SearchInterval;
    }
}
