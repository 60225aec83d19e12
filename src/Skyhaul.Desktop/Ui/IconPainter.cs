/*
 * Turns an icon name into a handful of filled shapes sent to the ShapePainter. Draw fixes the
 * centre and half-size of the target square in two fields, then picks the icon's recipe; the
 * recipes work in icon units, and P, Box and Stroke convert these to pixels through the two
 * fields. Radii passed straight to the shape painter must be multiplied by the unit by hand. Later
 * shapes cover earlier ones, so each recipe runs from back to front, with cut-out details after
 * the body they sit on.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Draws the game's icons from shapes. Each icon is designed in a box from (-1, -1) to (1, 1), y down, and drawn in the
/// largest square centred in its rectangle; details cut into an icon (a keyhole, windows) use a dark shade of its colour.
/// </summary>
internal sealed class IconPainter(ShapePainter shapes)
{
    /// <summary>
    /// Both fields belong to the icon being drawn: Draw overwrites them on each call, so the
    /// helpers give meaningful pixels only while it runs, and one painter cannot draw two icons at
    /// once.
    /// </summary>
    private Vector2 _center;
    private float _unit;

    public void Draw(Icon icon, PixelRect rect, Rgba color)
    {
        // Half the shorter side is one icon unit: in a 40 by 24 rectangle it is 12, so (1, 1)
        // lands 12 pixels right of and below the centre.
        _unit = MathF.Min(rect.Width, rect.Height) / 2f;
        if (_unit <= 0f || color.A == 0)
            return;
        _center = rect.Center;
        var cut = color.Scale(0.3f);
        // There is no default case: an icon without an entry here draws nothing and raises no
        // error.
        switch (icon)
        {
            case Icon.Lock: Lock(color, cut); break;
            case Icon.Coin: Coin(color); break;
            case Icon.ArrowRight: Arrow(color, 0f); break;
            // With y pointing down, positive angles turn clockwise on screen, so 90 degrees takes
            // the right-pointing arrow to down and 270 to up.
            case Icon.ArrowDown: Arrow(color, 90f); break;
            case Icon.ArrowLeft: Arrow(color, 180f); break;
            case Icon.ArrowUp: Arrow(color, 270f); break;
            case Icon.Pause:
                Box(-0.6f, -0.75f, -0.15f, 0.75f, color, 0.12f);
                Box(0.15f, -0.75f, 0.6f, 0.75f, color, 0.12f);
                break;
            case Icon.Play: shapes.Triangle(P(-0.55f, -0.8f), P(0.85f, 0f), P(-0.55f, 0.8f), color); break;
            case Icon.Restart: Restart(color); break;
            case Icon.Home: Home(color, cut); break;
            case Icon.Star: Star(Vector2.Zero, 0.95f, color); break;
            case Icon.Trophy: Trophy(color); break;
            case Icon.Gear: Gear(color); break;
            case Icon.Close:
                Stroke(-0.62f, -0.62f, 0.62f, 0.62f, 0.28f, color);
                Stroke(0.62f, -0.62f, -0.62f, 0.62f, 0.28f, color);
                break;
            case Icon.Check:
                Stroke(-0.72f, 0.02f, -0.22f, 0.52f, 0.26f, color);
                Stroke(-0.22f, 0.52f, 0.76f, -0.52f, 0.26f, color);
                // The radius is half the stroke thickness of 0.26, so the disc rounds the elbow
                // where the two strokes meet and fills the notch on its outside.
                shapes.Circle(P(-0.22f, 0.52f), 0.13f * _unit, color);
                break;
            case Icon.Car: Car(color, cut); break;
            case Icon.Flag: Flag(color, cut); break;
            case Icon.Menu:
                // Bars are centred at -0.55, 0 and 0.55; each is 0.22 high, so the radius of 0.11
                // rounds its ends fully.
                for (var row = -1; row <= 1; row++)
                    Box(-0.75f, row * 0.55f - 0.11f, 0.75f, row * 0.55f + 0.11f, color, 0.11f);
                break;
            case Icon.Camera: Camera(color, cut); break;
            case Icon.Podium:
                Box(-0.3f, -0.6f, 0.3f, 0.85f, color, 0.06f);
                Box(-0.92f, -0.1f, -0.36f, 0.85f, color, 0.06f);
                Box(0.36f, 0.15f, 0.92f, 0.85f, color, 0.06f);
                break;
            case Icon.Clock: Clock(color); break;
            case Icon.Video: Video(color, cut); break;
        }
    }

    private void Lock(Rgba color, Rgba cut)
    {
        // The half ring is the shackle's bow. The two legs span the same 0.3 to 0.48 as its radii
        // and start 0.02 above its centre line, so no gap shows at the joint; the body then covers
        // their lower ends.
        shapes.Ring(P(0f, -0.25f), 0.3f * _unit, 0.48f * _unit, Quadrants.Top, color);
        Box(-0.48f, -0.27f, -0.3f, 0f, color, 0f);
        Box(0.3f, -0.27f, 0.48f, 0f, color, 0f);
        Box(-0.72f, -0.25f, 0.72f, 0.8f, color, 0.14f);
        shapes.Circle(P(0f, 0.2f), 0.13f * _unit, cut);
        Box(-0.055f, 0.2f, 0.055f, 0.52f, cut, 0.04f);
    }

    private void Coin(Rgba color)
    {
        shapes.Circle(_center, 0.95f * _unit, color);
        var rim = color.Scale(0.78f);
        shapes.Ring(_center, 0.68f * _unit, 0.8f * _unit, Quadrants.All, rim);
        Star(Vector2.Zero, 0.45f, rim);
    }

    private void Arrow(Rgba color, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        // Turning happens in icon units, before P scales and shifts, so the arrow pivots on the
        // icon's centre.
        Vector2 Q(float x, float y) => P(Vector2.Transform(new Vector2(x, y), turn));
        shapes.Triangle(Q(0.02f, -0.78f), Q(0.95f, 0f), Q(0.02f, 0.78f), color);
        // The shaft runs to 0.1 while the head starts at 0.02; the overlap keeps a seam from
        // showing between them.
        shapes.Polygon([Q(-0.85f, -0.27f), Q(0.1f, -0.27f), Q(0.1f, 0.27f), Q(-0.85f, 0.27f)], color);
    }

    /// <summary>Three quarters of a ring running clockwise from the right to the top, where an arrowhead points on.</summary>
    private void Restart(Rgba color)
    {
        shapes.Ring(_center, 0.5f * _unit, 0.78f * _unit, Quadrants.Bottom | Quadrants.TopLeft, color);
        // The open quarter is the top right. The arrowhead's base stands at x = 0 and is centred
        // on y = -0.64, the middle of the band between radii 0.5 and 0.78.
        shapes.Triangle(P(0f, -1f), P(0f, -0.28f), P(0.46f, -0.64f), color);
    }

    private void Home(Rgba color, Rgba cut)
    {
        shapes.Triangle(P(-0.95f, -0.02f), P(0f, -0.9f), P(0.95f, -0.02f), color);
        // The walls begin above the roof's base line, where the roof is still wider than they are,
        // so their rounded top corners stay hidden.
        Box(-0.64f, -0.1f, 0.64f, 0.85f, color, 0.04f);
        Box(-0.18f, 0.3f, 0.18f, 0.85f, cut, 0.04f);
    }

    private void Star(Vector2 middle, float radius, Rgba color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees; even points lie on the outer radius, odd
            // ones at 0.42 of it, giving five tips.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var reach = i % 2 == 0 ? radius : radius * 0.42f;
            points[i] = P(middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
        }
        shapes.Polygon(points, color);
    }

    private void Trophy(Rgba color)
    {
        Span<Vector2> cup = stackalloc Vector2[12];
        cup[0] = P(-0.55f, -0.8f);
        cup[1] = P(0.55f, -0.8f);
        for (var i = 0; i < 10; i++)
        {
            // Dividing by 9 makes the tenth point land exactly on 180 degrees: the arc goes from
            // (0.55, -0.3) through the bottom near y = 0.25 to (-0.55, -0.3), continuing the
            // outline clockwise from the top right corner.
            var angle = MathF.PI * i / 9f; // the rounded bottom, right to left
            cup[i + 2] = P(new Vector2(0f, -0.3f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.55f);
        }
        shapes.Polygon(cup, color);
        shapes.Ring(P(-0.55f, -0.45f), 0.14f * _unit, 0.26f * _unit, Quadrants.Left, color);
        shapes.Ring(P(0.55f, -0.45f), 0.14f * _unit, 0.26f * _unit, Quadrants.Right, color);
        // The stem starts inside the cup and ends inside the foot, so the three parts join without
        // gaps.
        Box(-0.1f, 0.2f, 0.1f, 0.58f, color, 0f);
        Box(-0.45f, 0.55f, 0.45f, 0.82f, color, 0.06f);
    }

    private void Gear(Rgba color)
    {
        shapes.Ring(_center, 0.3f * _unit, 0.68f * _unit, Quadrants.All, color);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var angle = tooth * MathF.PI / 4f;
            var radial = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A vector across the tooth, half its width long. The base at 0.6 is sunk into the
            // ring, whose outer radius is 0.68, and the tip narrows to 0.8 of the base width.
            var side = new Vector2(-radial.Y, radial.X) * 0.16f;
            shapes.Polygon([P(radial * 0.6f - side), P(radial * 0.94f - side * 0.8f), P(radial * 0.94f + side * 0.8f), P(radial * 0.6f + side)], color);
        }
    }

    private void Car(Rgba color, Rgba cut)
    {
        shapes.Polygon([P(-0.55f, -0.02f), P(-0.3f, -0.5f), P(0.35f, -0.5f), P(0.62f, -0.02f)], color);
        shapes.Polygon([P(-0.4f, -0.06f), P(-0.24f, -0.38f), P(-0.02f, -0.38f), P(-0.02f, -0.06f)], cut);
        shapes.Polygon([P(0.08f, -0.06f), P(0.08f, -0.38f), P(0.3f, -0.38f), P(0.47f, -0.06f)], cut);
        // Drawn after the cabin and windows, the body hides the cabin's lower edge; the wheels
        // must follow it to remain visible.
        Box(-0.95f, -0.06f, 0.95f, 0.42f, color, 0.14f);
        Wheel(-0.55f, color, cut);
        Wheel(0.55f, color, cut);
    }

    private void Wheel(float x, Rgba color, Rgba cut)
    {
        // The larger dark disc leaves a 0.08 wide border around the wheel, which would otherwise
        // merge with the body of the same colour.
        shapes.Circle(P(x, 0.45f), 0.3f * _unit, cut);
        shapes.Circle(P(x, 0.45f), 0.22f * _unit, color);
    }

    private void Flag(Rgba color, Rgba cut)
    {
        Box(-0.78f, -0.92f, -0.62f, 0.92f, color, 0.05f);
        Box(-0.62f, -0.86f, 0.86f, -0.02f, color, 0f);
        const float cell = 1.48f / 4f;
        // Only the dark squares are drawn: columns 0 and 2 in the top row, 1 and 3 in the bottom
        // one. The cloth supplies the others.
        for (var row = 0; row < 2; row++)
            for (var column = row % 2; column < 4; column += 2)
            {
                var x = -0.62f + column * cell;
                var y = -0.86f + row * 0.42f;
                Box(x, y, x + cell, y + 0.42f, cut, 0f);
            }
    }

    private void Camera(Rgba color, Rgba cut)
    {
        Box(-0.32f, -0.68f, 0.18f, -0.35f, color, 0.06f);
        Box(-0.92f, -0.45f, 0.92f, 0.7f, color, 0.14f);
        shapes.Ring(P(0f, 0.12f), 0.24f * _unit, 0.4f * _unit, Quadrants.All, cut);
    }

    private void Clock(Rgba color)
    {
        shapes.Ring(_center, 0.76f * _unit, 0.95f * _unit, Quadrants.All, color);
        // Both hands begin 0.06 beyond the centre, and the hub disc, drawn last, covers their
        // crossing ends.
        Stroke(0f, 0.06f, 0f, -0.56f, 0.14f, color);
        Stroke(-0.06f, 0f, 0.42f, 0f, 0.14f, color);
        shapes.Circle(_center, 0.11f * _unit, color);
    }

    private void Video(Rgba color, Rgba cut)
    {
        Box(-0.95f, -0.6f, 0.42f, 0.6f, color, 0.14f);
        shapes.Polygon([P(0.48f, -0.12f), P(0.95f, -0.48f), P(0.95f, 0.48f), P(0.48f, 0.12f)], color);
        shapes.Triangle(P(-0.45f, -0.3f), P(0.05f, 0f), P(-0.45f, 0.3f), cut);
    }

    /// <summary>A box from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>) in icon units.</summary>
    private void Box(float x0, float y0, float x1, float y1, Rgba color, float radius)
    {
        // Corners must come as top left, then bottom right, since the size is their difference;
        // the radius is in icon units too.
        var min = P(x0, y0);
        var max = P(x1, y1);
        shapes.RoundedRect(new PixelRect(min, max - min), radius * _unit, Fill.Solid(color));
    }

    private void Stroke(float x0, float y0, float x1, float y1, float thickness, Rgba color) =>
        shapes.Line(P(x0, y0), P(x1, y1), thickness * _unit, color);

    private Vector2 P(float x, float y) => _center + new Vector2(x, y) * _unit;

    private Vector2 P(Vector2 point) => _center + point * _unit;
}
