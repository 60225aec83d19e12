using System.Numerics;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// Where a UI object lies on screen: its rectangle in window pixels, the window pixels per reference pixel inside it
/// (the canvas scale times the scales of the rectangles above), and the tint passed down from the controls above.
/// </summary>
public readonly record struct UiFrame(PixelRect Rect, Vector2 Scale, UiTint Tint);
