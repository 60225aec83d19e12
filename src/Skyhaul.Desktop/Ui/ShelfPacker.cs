namespace Skyhaul.Desktop.Ui;

/// <summary>Places rectangles in rows ("shelves") across a fixed area, left to right, top to bottom.</summary>
internal sealed class ShelfPacker(int width, int height)
{
    private int _x;
    private int _y;
    private int _shelfHeight;

    /// <summary>Top row of the shelf being filled: nothing placed from now on lies above it.</summary>
    public int ShelfTop => _y;

    /// <summary>The lowest row used so far, exclusive.</summary>
    public int UsedHeight => _y + _shelfHeight;

    public void Reset()
    {
        _x = 0;
        _y = 0;
        _shelfHeight = 0;
    }

    /// <summary>A free spot for a <paramref name="w"/>×<paramref name="h"/> rectangle, or false when the area is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        if (_x + w > width)
        {
            _x = 0;
            _y += _shelfHeight;
            _shelfHeight = 0;
        }
        if (w > width || _y + h > height)
        {
            x = y = 0;
            return false;
        }
        x = _x;
        y = _y;
        _x += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }
}
