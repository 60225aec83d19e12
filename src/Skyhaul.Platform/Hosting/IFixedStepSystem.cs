namespace Skyhaul.Platform.Hosting;

/// <summary>A system the engine steps once per fixed step, after the components' per-step calls (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float stepSeconds);
}
