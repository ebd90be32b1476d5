/*
 * Turns the live scene into a flat draw list for one frame, in three passes: solids, then one
 * camera, then the interface. Gather drives it all, and the list is cleared first, so nothing
 * carries over from the previous frame. For solids it asks OwnerWorld for the owner's matrix,
 * which remembers only the last owner and last parent and so depends on Gather resetting both at
 * the start. The interface pass walks each canvas tree recursively, parent before children, and
 * the order in which items are added is their back-to-front order.
 */
using System.Numerics;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Platform.Rendering;

/// <summary>Gathers what a frame shows into a <see cref="DrawList"/>: the camera, the solids, then the UI.</summary>
public sealed class SceneDrawer
{
    /// <summary>Fills <paramref name="list"/> for a window of the given size.</summary>
    public void Gather(Scene scene, DrawList list, int width, int height)
    {
        list.Clear();
        // Objects move between frames: the shared matrices are worked out afresh each time.
        _lastOwner = _lastParent = null;
        list.Width = width;
        list.Height = height;
        var ui = scene.Runtime.Ui;
        ui.SetWindow(width, height);

        var shapes = scene.All<ShapeRenderer>();
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.IsLive) continue;
            ref var d = ref list.AddShape();
            d.Kind = s.Kind;
            // A static shape that already holds its matrix skips the owner lookup; its first draw
            // takes the other branch, which computes and stores that matrix.
            d.World = s.HasKeptMatrix ? s.ShapeMatrix() : s.ShapeMatrix(OwnerWorld(s.Owner));
            d.Glow = s.Glow;
            // A light that is set but not live counts as intensity 0, which leaves the solid dim
            // rather than hidden.
            d.Colour = s.Light == null ? s.Colour : Dim(s.Colour, s.Light.IsLive ? s.Light.Intensity : 0);
            // A shape tied to a light can change colour from frame to frame, so it must not be
            // reported as static even when its matrix is.
            d.Static = s.Static && s.Light == null;
        }
        // The live camera with the greatest Depth wins; the strict comparison means that on a tie
        // the first one met stays.
        CameraRig? best = null;
        foreach (var cam in scene.All<CameraRig>())
            if (cam.IsLive && (best == null || cam.Depth > best.Depth)) best = cam;
        if (best != null)
        {
            var o = best.Owner;
            var pos = o.WorldPosition;
            list.Camera = new CameraView
            {
                Position = pos,
                Target = pos + o.Forward,
                Up = o.Up,
                FieldOfView = best.FieldOfView,
                Sky = best.Sky,
                HasCamera = true,
            };
        }
        else list.Camera = new CameraView { Sky = new Rgba(40, 60, 90), HasCamera = false };

        var scale = ui.Scale;
        foreach (var canvas in ui.CanvasesInOrder(scene)) GatherUi(canvas.Owner, list, scale, ui.Focused);
    }

    // Solids of one object, or of one parent's children (a car's body, wheels and lamps), come one after
    // another in scene order: their shared world matrix is worked out once (the same product as WorldMatrix).
    private SceneObject? _lastOwner, _lastParent;
    /// <summary>
    /// These hold meaningful values only while the matching key above is non-null; Gather resets
    /// the keys and leaves the matrices stale.
    /// </summary>
    private Matrix4x4 _lastOwnerWorld, _lastParentWorld;

    private Matrix4x4 OwnerWorld(SceneObject owner)
    {
        if (owner == _lastOwner) return _lastOwnerWorld;
        var parent = owner.Parent;
        Matrix4x4 world;
        if (parent == null) world = owner.LocalMatrix;
        else
        {
            if (parent != _lastParent)
            {
                _lastParent = parent;
                _lastParentWorld = parent.WorldMatrix;
            }
            // Local comes first because System.Numerics transforms row vectors; swapping the
            // factors would misplace every child.
            world = owner.LocalMatrix * _lastParentWorld;
        }
        _lastOwner = owner;
        _lastOwnerWorld = world;
        return world;
    }

    /// <summary>
    /// Maps intensity 0..1 to a brightness of 0.25..1 and keeps alpha. At 0.5 the factor is 0.625,
    /// so a channel of 200 becomes 125; the clamp keeps larger intensities from overflowing a byte.
    /// </summary>
    private static Rgba Dim(Rgba c, float intensity)
    {
        var k = Math.Clamp(0.25f + 0.75f * intensity, 0, 1);
        return new Rgba((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
    }

    private static void GatherUi(SceneObject o, DrawList list, float scale, Button? focused)
    {
        // Returning here skips the whole subtree, whereas an object without a rectangle draws
        // nothing itself but still has its children visited.
        if (!o.ActiveSelf) return;
        if (o.Rect is { } rect)
        {
            var r = rect.CanvasRect() * scale;
            var components = o.ComponentList;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case UiImage img:
                        {
                            ref var d = ref list.AddUi();
                            d.Kind = UiDrawKind.Image;
                            (d.X, d.Y, d.Width, d.Height) = (r.X, r.Y, r.Z, r.W);
                            var shown = img.Shown;
                            d.Sprite = shown;
                            // White is neutral in Multiply, so an image without a sprite shows its
                            // plain tint.
                            var baseColour = shown?.Colour ?? Rgba.White;
                            d.Colour = Multiply(baseColour, img.Tint);
                            var button = o.Get<Button>();
                            if (button != null && !button.CanPress) d.Colour = Grey(d.Colour);
                            d.Fill = img.FillAmount;
                            d.IconAtLeft = img.IconAtLeft;
                            d.Angle = img.Angle;
                            d.Corner = img.Corner * scale;
                            // The null check matters: with no button here and nothing focused,
                            // null == null would outline the image.
                            d.Outline = button != null && button == focused;
                            break;
                        }
                    case Slider slider:
                        {
                            ref var track = ref list.AddUi();
                            track.Kind = UiDrawKind.Image;
                            (track.X, track.Y, track.Width, track.Height) = (r.X, r.Y, r.Z, r.W);
                            track.Colour = slider.Track;
                            track.Fill = 1;
                            track.Corner = r.W / 2;
                            // The track is fully written before this second item is added, so the
                            // fill lies over it and the earlier ref is not used after the list may
                            // have grown.
                            ref var fill = ref list.AddUi();
                            fill.Kind = UiDrawKind.Image;
                            (fill.X, fill.Y, fill.Width, fill.Height) = (r.X, r.Y, r.Z, r.W);
                            fill.Colour = slider.Fill;
                            fill.Fill = slider.Value;
                            fill.Corner = r.W / 2;
                            break;
                        }
                    case Label label when label.Text.Length > 0:
                        {
                            ref var d = ref list.AddUi();
                            d.Kind = UiDrawKind.Text;
                            (d.X, d.Y, d.Width, d.Height) = (r.X, r.Y, r.Z, r.W);
                            d.Text = label.Text;
                            // A small window scales the UI down, but text stays readable.
                            d.FontSize = MathF.Max(label.FontSize * scale * o.LocalScale.Y, Label.MinReadablePixels);
                            d.Colour = label.Colour;
                            d.Align = label.Align;
                            // For text, Outline carries the label's shadow flag, not button focus.
                            d.Outline = label.Shadow;
                            break;
                        }
                }
            }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) GatherUi(children[i], list, scale, focused);
    }

    /// <summary>
    /// Integer maths per channel, rounding down: 200 times 128 gives 25600 / 255 = 100, and 255
    /// leaves the other colour unchanged.
    /// </summary>
    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private static Rgba Grey(Rgba c)
    {
        // The mean is darkened to 70 percent: (200, 100, 75) averages 125 and becomes 87 in each
        // channel.
        var g = (byte)((c.R + c.G + c.B) / 3 * 0.7f);
        return new Rgba(g, g, g, c.A);
    }
}
