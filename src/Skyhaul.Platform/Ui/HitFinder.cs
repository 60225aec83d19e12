using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>Walks canvases bottom to top and keeps the last catcher under the point: that one lies on top.</summary>
internal sealed class HitFinder : IUiVisitor
{
    private Vector2 _point;

    public UiHit Result { get; private set; }

    public void Begin(Vector2 point)
    {
        _point = point;
        Result = default;
    }

    /// <summary>An overlay canvas covers everything drawn before it.</summary>
    public void CoverWith(SceneObject overlay) => Result = new UiHit(overlay, null);

    public void Visit(SceneObject obj, in UiFrame frame)
    {
        if (!frame.Rect.Contains(_point))
            return;
        var control = obj.GetComponent<UiControl>() is { IsLive: true } live ? live : null;
        if (control is not null || obj.GetComponent<UiRect>() is { BlocksPointer: true })
            Result = new UiHit(obj, control, frame);
    }
}
