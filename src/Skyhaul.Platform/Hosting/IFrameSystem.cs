namespace Skyhaul.Platform.Hosting;

/// <summary>A system the engine runs once per frame after the fixed steps and before the per-frame calls (UI input).</summary>
public interface IFrameSystem
{
    void BeforeFrame();
}
