using Skyhaul.Platform.Device;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>
/// Fits a sprite object laid out for an 800×480 screen to the screen's aspect ratio on its first frame: its horizontal
/// scale and position are multiplied by (W / H) / (800 / 480). It also asks for landscape.
/// </summary>
public sealed class Multires : Component
{
    private float x;
    private float y;
    private SpriteRenderer? render;

    protected override void OnFirstFrame()
    {
        x = 800f;
        y = 480f;
        float width = Device.ScreenWidth;
        float height = Device.ScreenHeight;
        Device.RequestedOrientation = ScreenOrientation.LandscapeLeft;
        render = GetComponent<SpriteRenderer>();
        if (render is null || height <= 0f)
            return;
        AspectFit.Stretch(Node, y, x, width, height);
    }
}
