using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Services.Overlays;

/// <summary>Calls <see cref="Expired"/> once, after <see cref="Seconds"/> of real time (a paused game does not hold it).</summary>
internal sealed class RealTimeExpiry : Component
{
    private float _elapsed;
    private bool _done;

    public float Seconds { get; set; }
    public Action Expired { get; set; } = () => { };

    protected override void OnFrame()
    {
        if (_done)
            return;
        _elapsed += Time.RealDeltaTime;
        if (_elapsed < Seconds)
            return;
        _done = true;
        Expired();
    }
}
