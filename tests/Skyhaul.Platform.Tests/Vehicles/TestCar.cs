using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Vehicles;

/// <summary>A plain test vehicle: a box body on four raycast wheels, driven by a command the test sets.</summary>
internal sealed class TestCar
{
    private TestCar(DriveController controller) => Controller = controller;

    public DriveController Controller { get; }
    public RigidBody Body => Controller.Body!;
    public SceneObject Object => Controller.Object;
    public HeldInput Pedals { get; } = new();

    public Vector3 Position => Object.Node.Position;
    public float Speed => Controller.Speed;

    /// <summary>How upright the vehicle stands: 1 level, 0 on its side, −1 on its roof.</summary>
    public float Uprightness => Vector3.Dot(Object.Node.Up, Vector3.UnitY);

    public static TestCar Spawn(TestGame game, Vector3 position, Quaternion? rotation = null, VehicleTuning? tuning = null)
    {
        var root = game.Spawn("car");
        root.Node.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        root.AddComponent<RigidBody>();
        var car = new TestCar(root.AddComponent<DriveController>(c => c.Tuning = tuning ?? VehicleTuning.Default));
        car.Controller.DriveInput = car.Pedals;
        var shell = root.CreateChild("body");
        shell.Node.LocalPosition = new Vector3(0, 0.8f, 0);
        shell.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.7f, 4.2f));
        return car;
    }

    /// <summary>A command that stays until changed.</summary>
    internal sealed class HeldInput : IDriveInput
    {
        public DriveCommand Command { get; set; }
        public DriveCommand Read(DriveController vehicle, float stepSeconds) => Command;
    }
}
