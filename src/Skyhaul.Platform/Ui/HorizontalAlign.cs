/*
 * Horizontal choice for TextLabel.Align, which starts at Center although the enum's zero value is
 * Left.
 */
namespace Skyhaul.Platform.Ui;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
