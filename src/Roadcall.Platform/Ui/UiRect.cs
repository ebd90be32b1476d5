using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// The rectangle of a UI object, anchored in its parent's rectangle. Canvas units: the canvas is at least
/// 1280 x 720 and grows in one direction to match the window's shape, y pointing down. The object's
/// local position is the offset of its pivot from the anchor point, so a tween that moves a widget keeps
/// working when the window is resized. Local scale scales the rectangle about its pivot.
/// </summary>
public sealed class UiRect : Behaviour
{
    /// <summary>Anchor point inside the parent rectangle, 0..1 (0,0 = top left).</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle placed at the anchor (plus the offset), 0..1.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Size in canvas units (ignored when <see cref="Stretch"/> is set).</summary>
    public Vector2 Size = new(100, 40);
    /// <summary>Fill the parent rectangle, inset by <see cref="Margin"/> (left, top, right, bottom).</summary>
    public bool Stretch;
    public Vector4 Margin;

    /// <summary>The rectangle in canvas units: x, y (top left), width, height.</summary>
    public Vector4 CanvasRect()
    {
        var parent = ParentRect();
        var scale = Owner.LocalScale;
        var offset = Owner.LocalPosition;
        if (Stretch)
        {
            var w = parent.Z - Margin.X - Margin.Z;
            var h = parent.W - Margin.Y - Margin.W;
            var cx = parent.X + Margin.X + w / 2 + offset.X;
            var cy = parent.Y + Margin.Y + h / 2 + offset.Y;
            return new Vector4(cx - w * scale.X / 2, cy - h * scale.Y / 2, w * scale.X, h * scale.Y);
        }
        var anchor = new Vector2(parent.X + Anchor.X * parent.Z, parent.Y + Anchor.Y * parent.W);
        var px = anchor.X + offset.X;
        var py = anchor.Y + offset.Y;
        var sw = Size.X * scale.X;
        var sh = Size.Y * scale.Y;
        return new Vector4(px - Pivot.X * sw, py - Pivot.Y * sh, sw, sh);
    }

    private Vector4 ParentRect()
    {
        var parent = Owner.Parent;
        while (parent != null && parent.Rect == null) parent = parent.Parent;
        if (parent?.Rect != null) return parent.Rect.CanvasRect();
        var size = Owner.Scene.Runtime.Ui.CanvasSize;
        return new Vector4(0, 0, size.X, size.Y);
    }

    private Vector2 AnchorPoint()
    {
        var parent = ParentRect();
        if (Stretch) return new Vector2(parent.X + Margin.X + (parent.Z - Margin.X - Margin.Z) / 2, parent.Y + Margin.Y + (parent.W - Margin.Y - Margin.W) / 2);
        return new Vector2(parent.X + Anchor.X * parent.Z, parent.Y + Anchor.Y * parent.W);
    }

    /// <summary>Canvas position of the pivot (z carries the local z, unused by drawing).</summary>
    internal Vector3 CanvasPosition()
    {
        var a = AnchorPoint();
        var o = Owner.LocalPosition;
        return new Vector3(a.X + o.X, a.Y + o.Y, o.Z);
    }

    internal void SetCanvasPosition(Vector3 position)
    {
        var a = AnchorPoint();
        Owner.LocalPosition = new Vector3(position.X - a.X, position.Y - a.Y, position.Z);
    }

    /// <summary>True when the canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var r = CanvasRect();
        return canvasPoint.X >= r.X && canvasPoint.Y >= r.Y && canvasPoint.X <= r.X + r.Z && canvasPoint.Y <= r.Y + r.W;
    }
}
