using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Rendering;

/// <summary>A viewpoint. Which live camera draws is the engine's <see cref="CameraSet"/> rule.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public int Priority { get; set; }
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    /// <summary>
    /// Draws out to <see cref="Far"/> whatever the player's view distance (which thins out a run's world): a view from
    /// high above, as the editor's, sees nothing but what lies beyond it.
    /// </summary>
    public bool IgnoresViewDistance { get; set; }

    /// <summary>Colour behind everything when no sky is drawn.</summary>
    public Rgba ClearColor { get; set; } = Rgba.FromHex(0x87CEEB);

    /// <summary>Draw the sky gradient behind the scene.</summary>
    public bool DrawSky { get; set; } = true;

    protected override void OnActivated() => Engine.Cameras.Add(this);

    protected override void OnDeactivated() => Engine.Cameras.Remove(this);
}
