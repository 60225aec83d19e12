namespace Skyhaul.Platform.Ui;

/// <summary>Drawing order of canvases: overlays last, then by sort order, then by creation.</summary>
internal sealed class CanvasOrder : IComparer<Canvas>
{
    public static readonly CanvasOrder Instance = new();

    public int Compare(Canvas? a, Canvas? b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        if (a is null)
            return -1;
        if (b is null)
            return 1;
        var byLayer = a.IsOverlay.CompareTo(b.IsOverlay);
        if (byLayer != 0)
            return byLayer;
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Serial.CompareTo(b.Serial);
    }
}
