/*
 * Names three vertical placements; Top is zero, so an unset value means Top.
 */
namespace Skyhaul.Platform.Ui;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
