/*
 * Turns an icon value into a handful of filled raylib shapes, painted back to front at the
 * requested centre and size. The entry point stores centre, half size, colours and angle in
 * fields, then a switch runs the shape code for that icon. Those routines work in unit coordinates
 * and go through small helpers that scale to pixels, so an icon looks alike at any size. Because
 * the fields are overwritten on each draw, the shape routines are only meaningful while a draw is
 * running. Paint order matters throughout: holes and gaps are background-coloured shapes laid over
 * foreground ones, not real cut-outs.
 */
using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Draws the sprite icons as flat vector art in a square. Shapes are laid out in a -1..1 box (y down);
/// <c>bg</c> is the colour underneath, used to cut holes and details.
/// </summary>
internal sealed class IconPainter(TextPainter text)
{
    /// <summary>
    /// Per-draw state in pixels: the centre and half the icon's side. Draw sets these before any
    /// shape method reads them.
    /// </summary>
    private Vector2 _c;
    private float _h;
    private Color _fg, _bg;
    /// <summary>
    /// In degrees; only Heading reads it, so an angle passed with another icon has no effect.
    /// </summary>
    private float _angle;

    public void Draw(SpriteIcon icon, Vector2 centre, float size, Color fg, Color bg, float angle = 0)
    {
        // Below 2 pixels the half size would be under one pixel, so nothing is drawn.
        if (icon == SpriteIcon.None || size < 2) return;
        _angle = angle;
        _c = centre;
        _h = size / 2;
        _fg = fg;
        _bg = bg;
        // There is no default case: a value without an entry here draws nothing and raises no
        // error.
        switch (icon)
        {
            case SpriteIcon.Lock: Lock(); break;
            case SpriteIcon.Coin: Coin(); break;
            case SpriteIcon.Diamond: Diamond(); break;
            case SpriteIcon.Play: Tri(-0.5f, -0.72f, -0.5f, 0.72f, 0.75f, 0, _fg); break;
            case SpriteIcon.Pause: Rect(-0.58f, -0.7f, -0.16f, 0.7f, _fg); Rect(0.16f, -0.7f, 0.58f, 0.7f, _fg); break;
            case SpriteIcon.ArrowRight: Arrow(1, 0); break;
            case SpriteIcon.ArrowLeft: Arrow(-1, 0); break;
            case SpriteIcon.ArrowUp: Arrow(0, -1); break;
            case SpriteIcon.ArrowDown: Arrow(0, 1); break;
            case SpriteIcon.Check: Check(); break;
            case SpriteIcon.Cross: Cross(0, 0, 0.6f, _fg); break;
            case SpriteIcon.SoundOn: Speaker(); SoundWaves(); break;
            case SpriteIcon.SoundOff: Speaker(); Cross(0.58f, 0, 0.24f, _fg); break;
            case SpriteIcon.MusicOn: Note(); break;
            case SpriteIcon.MusicOff: Note(); Slash(); break;
            case SpriteIcon.Star: Star(); break;
            case SpriteIcon.Horn: Horn(); break;
            case SpriteIcon.Siren: Siren(); break;
            case SpriteIcon.Help: Help(); break;
            case SpriteIcon.Home: Home(); break;
            case SpriteIcon.Restart: Restart(); break;
            case SpriteIcon.Gear: Gear(); break;
            case SpriteIcon.Car: Car(); break;
            case SpriteIcon.Pet: Paw(); break;
            case SpriteIcon.Map: Map(); break;
            case SpriteIcon.Share: Share(); break;
            case SpriteIcon.Video: Video(); break;
            case SpriteIcon.Heading: Heading(); break;
        }
    }

    /// <summary>
    /// Maps box coordinates to screen pixels: with centre (100, 100) and size 40, _h is 20 and
    /// (0.5, -0.5) lands on (110, 90).
    /// </summary>
    private Vector2 P(float u, float v) => new(_c.X + u * _h, _c.Y + v * _h);

    private void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color col) => Tri(P(ax, ay), P(bx, by), P(cx, cy), col);

    /// <summary>raylib fills only counter-clockwise triangles (as seen on screen); accept either order.</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // With y pointing down, a positive cross product means clockwise on screen. For (0,0),
        // (1,0), (0,1) it is 1, so b and c are swapped before drawing.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, col);
        else Raylib.DrawTriangle(a, b, c, col);
    }

    /// <summary>
    /// Splits along the a-c diagonal, so the corners must be given in order around the outline; a
    /// crossed order would fill the wrong area.
    /// </summary>
    private void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, Color col)
    {
        Tri(ax, ay, bx, by, cx, cy, col);
        Tri(ax, ay, cx, cy, dx, dy, col);
    }

    /// <summary>
    /// Takes the left, top, right and bottom edges. They must be in that order, or the width or
    /// height turns negative.
    /// </summary>
    private void Rect(float u0, float v0, float u1, float v1, Color col)
    {
        var a = P(u0, v0);
        var b = P(u1, v1);
        Raylib.DrawRectangleRec(new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y), col);
    }

    private void RoundRect(float u0, float v0, float u1, float v1, float roundness, Color col)
    {
        var a = P(u0, v0);
        var b = P(u1, v1);
        var (w, h) = (b.X - a.X, b.Y - a.Y);
        // Roundness is a fraction of half the shorter side, so the last argument but one works out
        // the corner radius in pixels and lets the segment count follow it.
        Raylib.DrawRectangleRounded(new Rectangle(a.X, a.Y, w, h), roundness, UiPainter.CornerSegments(roundness * MathF.Min(w, h) / 2), col);
    }

    /// <summary>raylib picks a round shape's segments by its size in pixels when it is given fewer than 4, to within
    /// half a pixel of the true curve: a pen stroke's 3-pixel round cap takes 6 triangles instead of 36.</summary>
    private const int SegmentsBySize = 0;

    private void Circle(float u, float v, float r, Color col) => Raylib.DrawCircleSector(P(u, v), r * _h, 0, 360, SegmentsBySize, col);

    /// <summary>
    /// Thickness is in box units like the coordinates. The caps carry the stroke thick / 2 past
    /// both ends, which counts when fitting a line inside the box.
    /// </summary>
    private void Line(float u0, float v0, float u1, float v1, float thick, Color col)
    {
        Raylib.DrawLineEx(P(u0, v0), P(u1, v1), thick * _h, col);
        // Round caps so joined strokes look like one pen line.
        Circle(u0, v0, thick / 2, col);
        Circle(u1, v1, thick / 2, col);
    }

    /// <summary>
    /// Angles are in degrees from the right and grow clockwise on screen, so 180 to 360 is the
    /// upper half.
    /// </summary>
    private void Ring(float u, float v, float inner, float outer, float from, float to, Color col) =>
        Raylib.DrawRing(P(u, v), inner * _h, outer * _h, from, to, SegmentsBySize, col);

    private void Lock()
    {
        // The upper half ring is the shackle; the two legs share its 0.3 to 0.5 band and run down
        // into the body, overlapping both so no seam shows.
        Ring(0, -0.15f, 0.3f, 0.5f, 180, 360, _fg);
        Rect(-0.5f, -0.16f, -0.3f, 0.05f, _fg);
        Rect(0.3f, -0.16f, 0.5f, 0.05f, _fg);
        RoundRect(-0.72f, -0.02f, 0.72f, 0.88f, 0.25f, _fg);
        Circle(0, 0.32f, 0.14f, _bg);
        Rect(-0.06f, 0.32f, 0.06f, 0.62f, _bg);
    }

    private void Coin()
    {
        Circle(0, 0, 0.9f, _fg);
        Ring(0, 0, 0.58f, 0.7f, 0, 360, _bg);
        text.DrawCentred("$", _c, 1.0f * _h, _bg);
    }

    private void Diamond()
    {
        Quad(-0.5f, -0.62f, 0.5f, -0.62f, 0.9f, -0.2f, -0.9f, -0.2f, _fg);
        Tri(-0.9f, -0.2f, 0.9f, -0.2f, 0, 0.85f, _fg);
        // Drawn last, over the join of crown and point, as a crease that stops short of the outer
        // corners.
        Line(-0.72f, -0.2f, 0.72f, -0.2f, 0.07f, _bg);
    }

    /// <summary>
    /// (dx, dy) serves as the cosine and sine of the turn, so it must have length 1 or the arrow is
    /// scaled too. For up, (0, -1), the tip (0.82, 0) becomes (0, -0.82).
    /// </summary>
    private void Arrow(float dx, float dy)
    {
        // Built pointing right, then turned to (dx, dy).
        Vector2 R(float u, float v) => new(u * dx - v * dy, u * dy + v * dx);
        var s0 = R(-0.75f, -0.2f);
        var s1 = R(0.1f, -0.2f);
        var s2 = R(0.1f, 0.2f);
        var s3 = R(-0.75f, 0.2f);
        Quad(s0.X, s0.Y, s1.X, s1.Y, s2.X, s2.Y, s3.X, s3.Y, _fg);
        var h0 = R(0.02f, -0.62f);
        var h1 = R(0.02f, 0.62f);
        var h2 = R(0.82f, 0);
        Tri(h0.X, h0.Y, h1.X, h1.Y, h2.X, h2.Y, _fg);
    }

    /// <summary>
    /// A navigation pointer, nose up, turned clockwise by the image's angle: a disc of the sprite's colour and
    /// over it a white arrow with a dark rim whose nose sticks out of the disc, so the heading reads at a glance
    /// on any ground. Drawn for a see-through image (no panel under it): it reaches to the image's edge.
    /// </summary>
    private void Heading()
    {
        (_sin, _cos) = MathF.SinCos(_angle * MathF.PI / 180f);
        // Unlike the other icons, this one ignores _fg and uses _bg as the visible fill of the
        // disc.
        var rim = new Color(18, 28, 52, 255);
        Raylib.DrawCircleV(_c, 1.08f * _h, rim);
        Raylib.DrawCircleV(_c, 0.94f * _h, _bg);
        // the dark rim first, a little larger, then the white arrow on it
        Pointer(1.24f, rim);
        // Must follow the grown rim pointer, which would otherwise cover it.
        Pointer(1f, Color.White);
    }

    /// <summary>
    /// Set once by Heading before it calls Pointer, so the rim and the white arrow share the same
    /// turn.
    /// </summary>
    private float _sin, _cos;

    /// <summary>The heading's arrow, grown about a point near its middle (so a rim drawn grown is even all round) and turned.</summary>
    private void Pointer(float grow, Color col)
    {
        Vector2 G(float u, float v)
        {
            u *= grow;
            // Scales about v = 0.05: grown by 1.24, the nose moves from -1.42 to about -1.77 and
            // the tail corners from 0.62 to about 0.76. Both noses lie outside the -1..1 box.
            v = 0.05f + (v - 0.05f) * grow;
            return new Vector2(u * _cos - v * _sin, u * _sin + v * _cos);
        }
        var nose = G(0, -1.42f);
        var left = G(-0.62f, 0.62f);
        var notch = G(0, 0.3f);
        var right = G(0.62f, 0.62f);
        // The outline is concave at the notch, so it is split from nose to notch; a split from
        // left to right would fill the notch in.
        Tri(nose.X, nose.Y, left.X, left.Y, notch.X, notch.Y, col);
        Tri(nose.X, nose.Y, notch.X, notch.Y, right.X, right.Y, col);
    }

    private void Check()
    {
        Line(-0.62f, 0.02f, -0.2f, 0.48f, 0.24f, _fg);
        Line(-0.2f, 0.48f, 0.66f, -0.52f, 0.24f, _fg);
    }

    private void Cross(float u, float v, float r, Color col)
    {
        Line(u - r, v - r, u + r, v + r, 0.22f, col);
        Line(u + r, v - r, u - r, v + r, 0.22f, col);
    }

    private void Speaker()
    {
        Rect(-0.82f, -0.26f, -0.45f, 0.26f, _fg);
        Quad(-0.5f, -0.26f, 0.12f, -0.75f, 0.12f, 0.75f, -0.5f, 0.26f, _fg);
    }

    private void SoundWaves()
    {
        Ring(0.1f, 0, 0.32f, 0.46f, -50, 50, _fg);
        Ring(0.1f, 0, 0.6f, 0.74f, -50, 50, _fg);
    }

    private void Note()
    {
        Circle(-0.42f, 0.5f, 0.26f, _fg);
        Circle(0.48f, 0.36f, 0.26f, _fg);
        Rect(-0.24f, -0.56f, -0.12f, 0.5f, _fg);
        Rect(0.66f, -0.7f, 0.78f, 0.36f, _fg);
        Quad(-0.24f, -0.56f, 0.78f, -0.76f, 0.78f, -0.48f, -0.24f, -0.28f, _fg);
    }

    private void Slash()
    {
        // The wider background stroke goes first, leaving a gap of 0.08 on each side of the
        // foreground slash so it stands apart from the note.
        Line(-0.8f, -0.8f, 0.8f, 0.8f, 0.3f, _bg);
        Line(-0.8f, -0.8f, 0.8f, 0.8f, 0.14f, _fg);
    }

    private void Star()
    {
        const int points = 5;
        // Ten triangles fan out from the centre in 36 degree steps, starting straight up, with the
        // radius alternating between tip (0.95) and inner corner (0.4). The 0.06 shift evens out
        // the height: the top tip is at -0.89 and the lower tips at about 0.83.
        for (var i = 0; i < points * 2; i++)
        {
            var a0 = MathF.PI * (-0.5f + i / (float)points);
            var a1 = MathF.PI * (-0.5f + (i + 1) / (float)points);
            var r0 = i % 2 == 0 ? 0.95f : 0.4f;
            var r1 = i % 2 == 0 ? 0.4f : 0.95f;
            Tri(0, 0.06f, MathF.Cos(a0) * r0, 0.06f + MathF.Sin(a0) * r0, MathF.Cos(a1) * r1, 0.06f + MathF.Sin(a1) * r1, _fg);
        }
    }

    private void Horn()
    {
        Circle(-0.72f, 0, 0.22f, _fg);
        Rect(-0.62f, -0.12f, -0.4f, 0.12f, _fg);
        Quad(-0.42f, -0.14f, 0.42f, -0.62f, 0.42f, 0.62f, -0.42f, 0.14f, _fg);
        RoundRect(0.4f, -0.7f, 0.58f, 0.7f, 0.6f, _fg);
        Ring(0.55f, 0, 0.3f, 0.4f, -40, 40, _fg);
    }

    private void Siren()
    {
        Raylib.DrawCircleSector(P(0, 0.3f), 0.55f * _h, 180, 360, SegmentsBySize, _fg);
        Rect(-0.78f, 0.3f, 0.78f, 0.58f, _fg);
        Circle(-0.2f, 0.02f, 0.12f, _bg);
        Line(-0.72f, -0.22f, -0.9f, -0.34f, 0.1f, _fg);
        Line(0, -0.42f, 0, -0.72f, 0.1f, _fg);
        Line(0.72f, -0.22f, 0.9f, -0.34f, 0.1f, _fg);
    }

    private void Help()
    {
        Circle(0, 0, 0.9f, _fg);
        text.DrawCentred("?", _c, 1.45f * _h, _bg);
    }

    private void Home()
    {
        Tri(-0.92f, -0.02f, 0.92f, -0.02f, 0, -0.86f, _fg);
        Rect(-0.62f, -0.1f, 0.62f, 0.8f, _fg);
        Rect(-0.18f, 0.3f, 0.18f, 0.8f, _bg);
    }

    private void Restart()
    {
        // Leaves an 80 degree gap at the upper right, with the arrowhead at the 290 degree end.
        Ring(0, 0.04f, 0.5f, 0.74f, 10, 290, _fg);
        var a = 290 * MathF.PI / 180;
        // The middle of the ring's 0.5 to 0.74 band, so the arrowhead sits centred on the stroke.
        var r = 0.62f;
        var (px, py) = (MathF.Cos(a) * r, 0.04f + MathF.Sin(a) * r);
        var (rx, ry) = (MathF.Cos(a), MathF.Sin(a));
        var (tx, ty) = (-MathF.Sin(a), MathF.Cos(a));
        // The base runs along the radius (rx, ry), 0.6 wide, and the tip lies 0.36 along the
        // tangent (tx, ty), which points clockwise, onward from the arc's end.
        Tri(px + rx * 0.3f, py + ry * 0.3f, px - rx * 0.3f, py - ry * 0.3f, px + tx * 0.36f, py + ty * 0.36f, _fg);
    }

    private void Gear()
    {
        var centre = P(0, 0);
        // Each bar passes right through the centre and makes two opposite teeth, so four bars 45
        // degrees apart give eight. The origin is half the bar's size, which makes it turn about
        // its middle.
        for (var i = 0; i < 4; i++)
        {
            var rect = new Rectangle(centre.X, centre.Y, 0.34f * _h, 1.84f * _h);
            Raylib.DrawRectanglePro(rect, new Vector2(0.17f * _h, 0.92f * _h), i * 45f, _fg);
        }
        Circle(0, 0, 0.7f, _fg);
        Circle(0, 0, 0.28f, _bg);
    }

    private void Car()
    {
        Quad(-0.5f, -0.08f, -0.3f, -0.56f, 0.34f, -0.56f, 0.62f, -0.08f, _fg);
        Quad(-0.36f, -0.12f, -0.22f, -0.44f, 0.0f, -0.44f, 0.0f, -0.12f, _bg);
        Quad(0.08f, -0.12f, 0.08f, -0.44f, 0.28f, -0.44f, 0.46f, -0.12f, _bg);
        RoundRect(-0.92f, -0.12f, 0.92f, 0.42f, 0.5f, _fg);
        foreach (var u in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // A background disc 0.08 larger than the wheel cuts the wheel arch out of the body, so
            // it must come after the body and before the wheel.
            Circle(u, 0.42f, 0.3f, _bg);
            Circle(u, 0.42f, 0.22f, _fg);
        }
    }

    private void Paw()
    {
        // DrawEllipse takes a whole-number centre, so the main pad snaps to a pixel while the toes
        // keep fractional positions.
        Raylib.DrawEllipse((int)P(0, 0.32f).X, (int)P(0, 0.32f).Y, 0.44f * _h, 0.36f * _h, _fg);
        Circle(-0.62f, -0.12f, 0.18f, _fg);
        Circle(-0.24f, -0.52f, 0.19f, _fg);
        Circle(0.24f, -0.52f, 0.19f, _fg);
        Circle(0.62f, -0.12f, 0.18f, _fg);
    }

    private void Map()
    {
        // The middle panel keeps 65% of the foreground's alpha, 255 becoming 165, so the folds
        // show without a third colour.
        var dim = new Color(_fg.R, _fg.G, _fg.B, (byte)(_fg.A * 0.65f));
        Quad(-0.86f, -0.6f, -0.3f, -0.76f, -0.3f, 0.6f, -0.86f, 0.76f, _fg);
        Quad(-0.3f, -0.76f, 0.3f, -0.6f, 0.3f, 0.76f, -0.3f, 0.6f, dim);
        Quad(0.3f, -0.6f, 0.86f, -0.76f, 0.86f, 0.6f, 0.3f, 0.76f, _fg);
    }

    private void Share()
    {
        Line(-0.5f, 0, 0.52f, -0.52f, 0.13f, _fg);
        Line(-0.5f, 0, 0.52f, 0.52f, 0.13f, _fg);
        // The discs come after the lines and cover their ends.
        Circle(-0.52f, 0, 0.24f, _fg);
        Circle(0.54f, -0.54f, 0.24f, _fg);
        Circle(0.54f, 0.54f, 0.24f, _fg);
    }

    private void Video()
    {
        RoundRect(-0.88f, -0.46f, 0.3f, 0.46f, 0.3f, _fg);
        Tri(0.36f, 0, 0.88f, -0.42f, 0.88f, 0.42f, _fg);
    }
}
