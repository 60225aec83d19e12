using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Between the window's pixels and the world as the editor's camera draws it (a perspective of the camera's vertical field
/// of view over the window's shape, as the renderer projects): the ray under a pixel, where it meets a level plane, and
/// the pixel a world point shows at.
/// </summary>
public readonly record struct ScreenRay(Vector3 Origin, Vector3 Direction)
{
    public static ScreenRay Through(Camera camera, Vector2 pixel, Vector2 screen)
    {
        var (forward, up, right, tan) = Axes(camera, screen);
        var x = (pixel.X / Math.Max(1f, screen.X) * 2f - 1f) * tan.X;
        var y = (1f - pixel.Y / Math.Max(1f, screen.Y) * 2f) * tan.Y;
        return new ScreenRay(camera.Node.Position, Vector3.Normalize(forward + right * x + up * y));
    }

    /// <summary>Where the ray meets the level plane at <paramref name="height"/>; null when it runs away from it.</summary>
    public Vector3? OnPlane(float height)
    {
        if (MathF.Abs(Direction.Y) < 1e-5f)
            return null;
        var t = (height - Origin.Y) / Direction.Y;
        return t > 0f ? Origin + Direction * t : null;
    }

    /// <summary>The pixel <paramref name="world"/> shows at; null behind the camera.</summary>
    public static Vector2? ToScreen(Camera camera, Vector3 world, Vector2 screen)
    {
        var (forward, up, right, tan) = Axes(camera, screen);
        var to = world - camera.Node.Position;
        var depth = Vector3.Dot(to, forward);
        if (depth <= camera.Near)
            return null;
        var x = Vector3.Dot(to, right) / depth / tan.X;
        var y = Vector3.Dot(to, up) / depth / tan.Y;
        return new Vector2((x + 1f) / 2f * screen.X, (1f - y) / 2f * screen.Y);
    }

    private static (Vector3 Forward, Vector3 Up, Vector3 Right, Vector2 Tan) Axes(Camera camera, Vector2 screen)
    {
        var forward = camera.Node.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Node.Up));
        var up = Vector3.Cross(right, forward);
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return (forward, up, right, new Vector2(tanY * screen.X / Math.Max(1f, screen.Y), tanY));
    }
}
