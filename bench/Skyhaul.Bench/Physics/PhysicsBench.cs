namespace Skyhaul.Bench.Physics;

/// <summary>The physics figures: step cost against bare Jitter2, and convex collider rebuilds per vehicle.</summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        PhysicsStepBench.Run();
        ConvexRebuildBench.Run();
    }
}
