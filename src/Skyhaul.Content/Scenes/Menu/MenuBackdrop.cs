using System.Numerics;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The menu camera and the painted sky it looks at: a gradient, the sun, clouds and floating islands, laid out as
/// sprites for an 800×480 screen and stretched to the window's shape by their aspect-fit components.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Where the menu camera hangs: high above the showroom, so the garage camera never sees the backdrop.</summary>
    private static readonly Vector3 CameraAt = new(0f, 300f, 0f);

    /// <summary>How far in front of the camera the backdrop stands.</summary>
    private const float Depth = 60f;

    private const float FieldOfView = 60f;

    /// <summary>World units per reference pixel, so that 480 reference pixels fill the camera's height at the backdrop.</summary>
    private static readonly float Unit = 2f * Depth * MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) / 480f;

    /// <summary>Builds the camera with the backdrop as its children and returns the camera's object.</summary>
    public static SceneObject Build(Scene scene, string cameraName)
    {
        var camera = scene.CreateObject(cameraName);
        camera.Node.LocalPosition = CameraAt;
        camera.AddComponent<Camera>(c => c.FieldOfView = FieldOfView);
        var backdrop = scene.CreateObject("Menu Backdrop", camera);
        backdrop.Node.LocalPosition = new Vector3(0f, 0f, -Depth);

        var order = 0;
        Sprite(backdrop, "Sky", Vector2.Zero, new Vector2(800f, 480f), Rgba.FromHex(0x3F8FD8), SpriteShape.Rectangle, order++, Rgba.FromHex(0xBFE6FF));
        Sprite(backdrop, "Sun Halo", new Vector2(250f, 150f), new Vector2(190f, 190f), Rgba.FromHex(0xFFF4C2, 90), SpriteShape.Ellipse, order++);
        Sprite(backdrop, "Sun", new Vector2(250f, 150f), new Vector2(96f, 96f), Rgba.FromHex(0xFFE68A), SpriteShape.Ellipse, order++);
        Cloud(backdrop, "Cloud 1", new Vector2(-280f, 150f), 1.0f, ref order);
        Cloud(backdrop, "Cloud 2", new Vector2(60f, 190f), 0.7f, ref order);
        Cloud(backdrop, "Cloud 3", new Vector2(330f, 40f), 0.8f, ref order);
        Cloud(backdrop, "Cloud 4", new Vector2(-120f, 20f), 0.55f, ref order);
        Island(backdrop, "Island West", new Vector2(-300f, -190f), 1.1f, ref order);
        Island(backdrop, "Island East", new Vector2(290f, -205f), 0.9f, ref order);
        Island(backdrop, "Island Far", new Vector2(20f, -150f), 0.5f, ref order);
        Sprite(backdrop, "Haze", new Vector2(0f, -215f), new Vector2(800f, 50f), Rgba.FromHex(0xE8F7FF, 0), SpriteShape.Rectangle, order++, Rgba.FromHex(0xE8F7FF, 170));
        return camera;
    }

    private static void Cloud(SceneObject parent, string name, Vector2 at, float size, ref int order)
    {
        var white = Rgba.White;
        Sprite(parent, name + " Base", at + new Vector2(0f, -12f) * size, new Vector2(200f, 56f) * size, white, SpriteShape.Ellipse, order++);
        Sprite(parent, name + " Left", at + new Vector2(-48f, 6f) * size, new Vector2(96f, 80f) * size, white, SpriteShape.Ellipse, order++);
        Sprite(parent, name + " Top", at + new Vector2(12f, 22f) * size, new Vector2(112f, 100f) * size, white, SpriteShape.Ellipse, order++);
    }

    private static void Island(SceneObject parent, string name, Vector2 at, float size, ref int order)
    {
        Sprite(parent, name + " Rock", at + new Vector2(0f, -26f) * size, new Vector2(200f, 120f) * size, Rgba.FromHex(0x8A6A52),
            SpriteShape.Ellipse, order++, Rgba.FromHex(0x5A4032));
        Sprite(parent, name + " Grass", at + new Vector2(0f, 12f) * size, new Vector2(230f, 50f) * size, Rgba.FromHex(0x7BCB5B),
            SpriteShape.Ellipse, order++, Rgba.FromHex(0x4E9A3A));
    }

    /// <summary>One sprite at a reference position (centre origin, y up) and size; every other one fits with the other helper.</summary>
    private static void Sprite(SceneObject parent, string name, Vector2 at, Vector2 size, Rgba color, SpriteShape shape, int order, Rgba? bottom = null)
    {
        var obj = parent.CreateChild(name);
        obj.Node.LocalPosition = new Vector3(at * Unit, order * 0.001f);
        obj.AddComponent<SpriteRenderer>(s =>
        {
            s.Size = size * Unit;
            s.Color = color;
            s.GradientBottom = bottom;
            s.Shape = shape;
            s.SortingOrder = order;
        });
        if (order % 2 == 0)
            obj.AddComponent<Multires>();
        else
            obj.AddComponent<MultiresolutionObject>();
    }
}
