using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing.Sound;

/// <summary>
/// A garage vehicle on a wide flat floor, driven by a scripted command one frame of a physics step at a time, with
/// the mix captured from the first frame. Only the channels named are heard, so a test listens to one thing at a time.
/// </summary>
public sealed class CapturedDrive : IDisposable, IDriveInput
{
    public const float FrameSeconds = 0.02f;

    public CapturedDrive(int vehicle, float height = 0.05f, params AudioChannel[] heard)
    {
        Game = new TestGame(frameSeconds: FrameSeconds);
        var floor = Game.Spawn("Floor");
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(600f, 1f, 6000f));
        floor.Node.Position = new Vector3(0f, -0.5f, -2500f);
        var root = VehicleFactory.Build(Game.CurrentScene, VehicleCatalog.All[vehicle]);
        root.Node.Position = new Vector3(0f, height, 0f);
        Controller = root.GetComponent<DriveController>()!;
        Controller.DriveInput = this;
        var audio = Game.Engine.Audio;
        foreach (var channel in Enum.GetValues<AudioChannel>())
            audio.SetChannelVolume(channel, heard.Length == 0 || heard.Contains(channel) ? 1f : 0f);
        audio.Mixer.Recorder = Recorder;
    }

    public TestGame Game { get; }
    public DriveController Controller { get; }
    public RigidBody Body => Controller.Body!;
    public MemoryRecorder Recorder { get; } = new();
    public DriveCommand Command { get; set; }

    /// <summary>Seconds of sound captured so far: a frame's sound is mixed as it starts, for the frame's length.</summary>
    public float Seconds => Recorder.Count / (float)AudioMixer.DefaultOutputRate;

    public DriveCommand Read(DriveController vehicle, float stepSeconds) => Command;

    /// <summary>Runs frames (a physics step each) for <paramref name="seconds"/>, calling <paramref name="each"/> after every one.</summary>
    public void For(float seconds, Action? each = null)
    {
        for (var frames = (int)MathF.Round(seconds / FrameSeconds); frames > 0; frames--)
        {
            Game.Frame();
            each?.Invoke();
        }
    }

    public static int SampleOf(float seconds) => (int)MathF.Round(seconds * AudioMixer.DefaultOutputRate);

    /// <summary>How far the body slides sideways, as the angle between where it points and where it goes (radians).</summary>
    public float SideSlip()
    {
        var velocity = Body.Velocity with { Y = 0f };
        var forward = Vector3.Transform(-Vector3.UnitZ, Controller.Node.Rotation) with { Y = 0f };
        return velocity.Length() < 1f ? 0f : MathF.Acos(Math.Clamp(MathF.Abs(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(forward))), 0f, 1f));
    }

    public void Dispose() => Game.Dispose();
}
