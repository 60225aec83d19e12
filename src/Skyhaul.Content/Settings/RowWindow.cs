using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Settings;

/// <summary>
/// The rows of a long page that are in view: <paramref name="size"/> of its first <paramref name="count"/> rows at a
/// time, <paramref name="pitch"/> apart from <paramref name="top"/>, moved along by the picked row or a page at a time.
/// </summary>
internal sealed class RowWindow(int count, int size, float top, float pitch)
{
    /// <summary>The first row in view.</summary>
    public int First { get; private set; }

    /// <summary>Brings <paramref name="row"/> into view, moving as little as it can.</summary>
    public void Reveal(int row)
    {
        if (row < 0 || row >= count)
            return;
        if (row < First)
            First = row;
        else if (row >= First + size)
            First = row - size + 1;
    }

    /// <summary>A page up (−1) or down (+1), stopping at either end.</summary>
    public void Scroll(int pages) => First = Math.Clamp(First + pages * size, 0, Math.Max(0, count - size));

    /// <summary>The row in view nearest <paramref name="row"/>; rows outside the window's list are left as they are.</summary>
    public int Nearest(int row) => row < 0 || row >= count ? row : Math.Clamp(row, First, Math.Min(count, First + size) - 1);

    /// <summary>Shows the rows in view in their places and hides the others.</summary>
    public void Lay(IReadOnlyList<RowView> rows)
    {
        for (var r = 0; r < count; r++)
        {
            var line = rows[r].Highlight.Object;
            var shown = r >= First && r < First + size;
            if (line.ActiveSelf != shown)
                line.SetActive(shown);
            if (shown)
            {
                var rect = line.GetComponent<UiRect>()!;
                rect.Offset = rect.Offset with { Y = top + (r - First) * pitch };
            }
        }
    }
}
