using System.Numerics;
using Raylib_cs;
using GameCamera = Skyhaul.Platform.Rendering.Camera;

namespace Skyhaul.Desktop.Rendering;

/// <summary>The viewpoint of one frame: where the chosen camera stands and looks, and its view frustum.</summary>
internal readonly struct ViewCamera
{
    /// <param name="camera">The scene's camera chosen for this frame.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    /// <param name="viewDistance">The player's view distance: nothing farther is drawn, whatever the camera allows, unless it <see cref="GameCamera.IgnoresViewDistance"/>.</param>
    public ViewCamera(GameCamera camera, float aspect, float viewDistance = float.PositiveInfinity)
    {
        Source = camera;
        Position = camera.Node.Position;
        Forward = camera.Node.Forward;
        Up = camera.Node.Up;
        Right = Vector3.Normalize(Vector3.Cross(Forward, Up));
        FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        Aspect = aspect;
        Near = Math.Max(camera.Near, 0.01f);
        Far = Math.Max(camera.IgnoresViewDistance ? camera.Far : Math.Min(camera.Far, viewDistance), Near + 1f);
        var view = Matrix4x4.CreateLookAt(Position, Position + Forward, Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);
        Frustum = new Frustum(view * projection);
    }

    public GameCamera Source { get; }
    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    public float FieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }
    public Frustum Frustum { get; }

    /// <summary>Tangents of half the horizontal and vertical view angles.</summary>
    public Vector2 TanHalfView
    {
        get
        {
            var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Vector2(tanY * Aspect, tanY);
        }
    }

    public Camera3D ToRaylib() => new(Position, Position + Forward, Up, FieldOfView, CameraProjection.Perspective);
}
