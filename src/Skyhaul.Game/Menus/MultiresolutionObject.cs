using Skyhaul.Platform.Device;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>
/// The same fit as <see cref="Multires"/> with its reference size in public fields: on its first frame it asks for
/// landscape, then stretches its sprite object's horizontal scale and position by (W / H) / (<see cref="x"/> / <see cref="y"/>).
/// </summary>
public sealed class MultiresolutionObject : Component
{
    public float x;
    public float y;
    public SpriteRenderer? render;

    protected override void OnFirstFrame()
    {
        x = 800f;
        y = 480f;
        Device.RequestedOrientation = ScreenOrientation.LandscapeLeft;
        render = GetComponent<SpriteRenderer>();
        float width = Device.ScreenWidth;
        float height = Device.ScreenHeight;
        if (render is null || height <= 0f)
            return;
        AspectFit.Stretch(Node, y, x, width, height);
    }
}
