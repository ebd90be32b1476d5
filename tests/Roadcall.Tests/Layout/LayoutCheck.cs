using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Layout;

/// <summary>
/// Checks one laid-out panel: its buttons and its words (a button's own caption and key hint count as the
/// button) are on the canvas, clear of each other and of the top-left banner, and no text is drawn under
/// the readable size.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>A window of a given size, keys held by the test, one at a time.</summary>
    public sealed class Window : IInputSource
    {
        public int Width = 800, Height = 600;
        public Key Held = Key.None;

        public void Fill(InputFrame frame)
        {
            frame.Width = Width;
            frame.Height = Height;
            if (Held != Key.None) frame.Held[(int)Held] = true;
        }
    }

    public static readonly (int W, int H)[] Sizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160)];

    public static readonly float[] UiScales = [0.75f, 1f, 1.5f];

    /// <summary>
    /// The drawn parts of <paramref name="root"/> that must keep clear of each other, each with the button it
    /// belongs to (parts of one button may touch each other).
    /// </summary>
    public static List<(SceneObject Part, SceneObject Owner)> Parts(SceneObject root)
    {
        var parts = new List<(SceneObject, SceneObject)>();
        Collect(root, parts);
        return parts;
    }

    private static void Collect(SceneObject o, List<(SceneObject, SceneObject)> parts)
    {
        if (!o.ActiveSelf) return;
        if (o.Rect is { Stretch: false })
        {
            if ((o.Get<Button>() != null || o.Get<HoldButton>() != null) && o.Get<UiImage>() is { Enabled: true })
            {
                parts.Add((o, o));
                // Its caption, icon and key hint belong to it; those drawn outside its face (a round button's
                // key written under it) take room of their own.
                var face = o.Rect.CanvasRect();
                foreach (var child in o.Children) CollectOutside(child, o, face, parts);
                return;
            }
            if (o.Get<Label>() is { Text.Length: > 0, Enabled: true }) parts.Add((o, o));
        }
        foreach (var child in o.Children) Collect(child, parts);
    }

    private static void CollectOutside(SceneObject o, SceneObject owner, Vector4 face, List<(SceneObject, SceneObject)> parts)
    {
        if (!o.ActiveSelf) return;
        if (o.Rect is { Stretch: false } rect && (o.Get<Label>() is { Text.Length: > 0, Enabled: true } || o.Get<UiImage>() is { Enabled: true }))
        {
            var r = rect.CanvasRect();
            var inside = r.X >= face.X - 0.5f && r.Y >= face.Y - 0.5f && r.X + r.Z <= face.X + face.Z + 0.5f && r.Y + r.W <= face.Y + face.W + 0.5f;
            if (!inside) parts.Add((o, owner));
        }
        foreach (var child in o.Children) CollectOutside(child, owner, face, parts);
    }

    /// <summary>Every failure at this size, in words (empty when the panel holds).</summary>
    /// <summary>
    /// Lays <paramref name="root"/> out again at every size and UI scale (<paramref name="step"/> runs the frames
    /// that take the new size) and fails with what overlaps, is cut off or too small.
    /// </summary>
    public static void HoldsEverywhere(Runtime runtime, Window window, SceneObject root, SceneObject? banner, string name, Action step)
    {
        var problems = new List<string>();
        foreach (var scale in UiScales)
        {
            runtime.Settings.UiScale = scale;
            foreach (var (w, h) in Sizes)
            {
                window.Width = w;
                window.Height = h;
                step();
                problems.AddRange(Problems(runtime, root, banner, $"{name} at {w}x{h}, UI {scale:P0}"));
            }
        }
        Xunit.Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(25)));
    }

    public static List<string> Problems(Runtime runtime, SceneObject root, SceneObject? banner, string what)
    {
        var problems = new List<string>();
        var canvas = runtime.Ui.CanvasSize;
        var parts = Parts(root).Select(p => (p.Part.Name, R: p.Part == p.Owner ? p.Part.Rect!.CanvasRect() : Drawn(p.Part, runtime.Ui.Scale), p.Owner)).ToList();
        if (parts.Count == 0) problems.Add($"{what}: nothing drawn");
        foreach (var (name, r, _) in parts)
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Z > canvas.X + 0.5f || r.Y + r.W > canvas.Y + 0.5f)
                problems.Add($"{what}: {name} at {r} is cut off by the {canvas} canvas");
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                if (parts[i].Owner != parts[j].Owner && Overlap(parts[i].R, parts[j].R)) problems.Add($"{what}: {parts[i].Name} overlaps {parts[j].Name}");
        if (banner is { ActiveInScene: true })
        {
            var b = banner.Rect!.CanvasRect();
            foreach (var (name, r, _) in parts)
                if (Overlap(b, r)) problems.Add($"{what}: the banner covers {name}");
        }
        var list = new DrawList();
        new SceneDrawer().Gather(runtime.Scene, list, runtime.Input.Width, runtime.Input.Height);
        foreach (var item in list.Ui)
            if (item.Kind == UiDrawKind.Text && item.FontSize < Label.MinReadablePixels)
                problems.Add($"{what}: '{item.Text}' is {item.FontSize} px");
        return problems;
    }

    /// <summary>
    /// Where a button's word outside its face is drawn, in canvas units: its box, as tall as its text is drawn
    /// (text is centred in its box and never drawn under the readable size, so on a small window a key hint
    /// stands out of a box made for bigger windows).
    /// </summary>
    private static Vector4 Drawn(SceneObject part, float scale)
    {
        var r = part.Rect!.CanvasRect();
        if (part.Get<Button>() != null || part.Get<HoldButton>() != null || part.Get<Label>() is not { } label) return r;
        var tall = MathF.Max(label.FontSize * part.LocalScale.Y, Label.MinReadablePixels / scale);
        return tall <= r.W ? r : new Vector4(r.X, r.Y + (r.W - tall) / 2, r.Z, tall);
    }

    public static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z - 0.5f && b.X < a.X + a.Z - 0.5f && a.Y < b.Y + b.W - 0.5f && b.Y < a.Y + a.W - 0.5f;
}
