namespace Skyhaul.Platform.Physics;

/// <summary>
/// Work that must run right before (and after) every physics step, after the world has taken the nodes' poses: forces that depend on
/// the world as it is (raycast wheels). It runs while its object is active, whether or not its component is enabled.
/// </summary>
internal interface IPhysicsStepHook
{
    void BeforePhysicsStep(float stepSeconds);

    /// <summary>Right after the step, once the nodes have taken their bodies' new poses.</summary>
    void AfterPhysicsStep() { }
}
