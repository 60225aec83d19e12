using System.Numerics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Menus;

/// <summary>
/// Scales the buttons of a horizontal strip by their distance from a centre marker: the button at the centre grows to
/// full size, its neighbours stay a little smaller, and the rest are shown small.
/// </summary>
/// <remarks>
/// Distances are in world units: <see cref="pixelsPerUnit"/> reference pixels of the canvas make one. The centre band
/// (−0.5 ≤ d &lt; 1.5, d = marker x − button x) is deliberately lopsided, as the strips are laid out for it. The work runs on
/// the fixed step, so it stands still while the game is paused.
/// </remarks>
public sealed class ScrollRectSnap : Component
{
    /// <summary>Rate, per second, at which far buttons shrink towards (−1, −1) from the full size.</summary>
    public const float FarRate = 15f;

    public Button[] btn = [];
    public UiRect? center;
    public float width;
    public float Height;
    public float speed;

    /// <summary>Reference pixels per world unit of the strip's canvas.</summary>
    public float pixelsPerUnit = 1f;

    private float[] distance = [];
    private Vector2 oldSize;
    private Vector2 userSize;

    /// <summary>Each button's last distance from the centre, in world units.</summary>
    public IReadOnlyList<float> Distances => distance;

    protected override void OnFirstFrame() => distance = new float[btn.Length];

    protected override void OnStep()
    {
        if (center is null)
            return;
        var dt = Time.DeltaTime;
        var centreX = WorldX(center);
        for (var i = 0; i < btn.Length; i++)
        {
            var rect = btn[i].GetComponent<UiRect>();
            if (rect is null)
                continue;
            oldSize = rect.Scale;
            userSize = new Vector2(width, Height);
            var d = centreX - WorldX(rect);
            distance[i] = d;
            rect.Scale = ScaleFor(d, oldSize, userSize, speed, dt);
        }
    }

    /// <summary>The new scale of a button at distance <paramref name="d"/> whose scale is <paramref name="current"/>.</summary>
    public static Vector2 ScaleFor(float d, Vector2 current, Vector2 full, float speed, float dt)
    {
        if (d >= -0.5f && d < 1.5f)
            return Vector2.Lerp(current, full, Math.Clamp(dt * speed, 0f, 1f));
        if ((d > -2.5f && d < -0.5f) || (d > 1.5f && d < 2.5f))
            return Vector2.Lerp(current, full - new Vector2(0.5f), Math.Clamp(dt * speed, 0f, 1f));
        return Vector2.Lerp(full, new Vector2(-1f), Math.Clamp(dt * FarRate, 0f, 1f));
    }

    private float WorldX(UiRect rect)
    {
        // A rectangle's position is its pivot, which stays put however the rectangle is scaled.
        var scale = Canvas.ScaleFor(Device.ScreenWidth, Device.ScreenHeight);
        var frame = rect.ScreenRect;
        var pivotX = frame.X + frame.Width * rect.Pivot.X;
        return scale > 0f ? pivotX / (scale * pixelsPerUnit) : 0f; // a minimised window has no layout
    }
}
