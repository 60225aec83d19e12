using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Game.Play.Replays;

/// <summary>
/// The simulated state of a run as one hash: every body of the physics world and the run's own counts (the clock, the
/// score, the tracker's steps and splits). Two runs that hash alike after a step are the same there, bit for bit.
/// </summary>
public static class RunState
{
    public static ulong Hash(Engine engine)
    {
        var hasher = new StateHasher();
        engine.Physics.AddStateTo(ref hasher);
        if (engine.Published.Get<HudCameraScript>() is { } run)
        {
            hasher.Add(run.mytime);
            hasher.Add(run.Score);
            hasher.Add(run.gameOver);
            if (run.target?.Owner.GetComponent<RunTracker>() is { } tracker)
            {
                hasher.Add(tracker.Elapsed);
                hasher.Add(tracker.Splits.Count);
                hasher.Add(tracker.FinishTime ?? -1f);
            }
        }
        return hasher.Value;
    }
}
