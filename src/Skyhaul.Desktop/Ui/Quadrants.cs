namespace Skyhaul.Desktop.Ui;

/// <summary>Quarters of a circle or ring, to draw arcs by quarter turns.</summary>
[Flags]
internal enum Quadrants
{
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    Left = TopLeft | BottomLeft,
    Right = TopRight | BottomRight,
    All = Top | Bottom,
}
