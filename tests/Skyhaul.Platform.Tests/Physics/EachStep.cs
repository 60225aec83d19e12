using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Tests.Physics;

/// <summary>Runs an action in every fixed step before physics, given the step's number from 0.</summary>
internal sealed class EachStep : Component
{
    private int _step;

    public Action<int> Run { get; set; } = _ => { };

    protected override void OnStep() => Run(_step++);
}
