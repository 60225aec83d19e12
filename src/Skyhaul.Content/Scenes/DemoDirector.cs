using System.Numerics;
using Skyhaul.Content.Sounds;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// Runs the demo: the gate chimes and throws sparks each time the vehicle drives through it, and the button swaps the
/// chase view for the view from above.
/// </summary>
public sealed class DemoDirector : Component
{
    public DriveController? Vehicle { get; set; }
    public SceneObject? Gate { get; set; }
    public ParticleBurst? Sparks { get; set; }

    /// <summary>Plays the chime and the button click.</summary>
    public AudioSource? Speaker { get; set; }

    /// <summary>The chase camera's object; switched off, the view from above draws.</summary>
    public SceneObject? ChaseCamera { get; set; }

    /// <summary>Half the gate's opening, in metres.</summary>
    public float GateHalfWidth { get; set; } = 7f;

    private float? _side;

    public void SwitchCamera()
    {
        Speaker?.PlayOneShot(GameSounds.Shared.Click);
        ChaseCamera?.SetActive(!ChaseCamera.ActiveSelf);
    }

    protected override void OnFrame()
    {
        if (Vehicle is null || !Vehicle.IsLive)
            return;
        if (Gate is null)
            return;
        // The side of the gate the vehicle is on, along the gate's own forward axis; a change of sign is a pass.
        var offset = Vehicle.Node.Position - Gate.Node.Position;
        var side = Vector3.Dot(offset, Gate.Node.Forward);
        var across = MathF.Abs(Vector3.Dot(offset, Gate.Node.Right));
        if (_side is { } before && MathF.Sign(before) != MathF.Sign(side) && across < GateHalfWidth)
        {
            Sparks?.Play();
            Speaker?.PlayOneShot(GameSounds.Shared.Checkpoint);
        }
        _side = side;
    }
}
