/*
 * Checks the top-left ad banner against the HUD in a live level at eight window sizes. The test
 * shares one Window with the run, so changing its fields resizes the game from the next frame that
 * Fill serves. At each size, Drawn collects the visible HUD parts, Overlap compares them with the
 * banner's rectangle, and a gathered draw list gives the text sizes. The banner must be up and the
 * level started before the loop measures anything.
 */
using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The top-left banner stays up in play: it must never cover the HUD, and its words must stay readable.</summary>
public class BannerClearanceTests
{
    private sealed class Window : IInputSource
    {
        public int Width = 1280, Height = 720;

        public void Fill(InputFrame frame)
        {
            frame.Width = Width;
            frame.Height = Height;
        }
    }

    [Fact]
    public void The_banner_sits_clear_of_every_hud_label_and_button_at_every_window_size_and_all_text_stays_readable()
    {
        var window = new Window();
        var run = new GameplayRun(0, 0, input: window);
        run.Saved.SetInt(SavedKeys.RemoveAds, 0);
        Assert.True(run.StepUntil(() => AdsManager.instance != null, 2));
        AdsManager.instance!.ShowTopLeftBanner();
        var overlay = HouseAdOverlay.Of(run.Runtime)!;
        var banner = overlay.BannerObjects.Single(b => b.Name.Contains("TopLeft") && !b.Name.Contains("Medium"));
        Assert.True(run.StepUntil(() => banner.ActiveInScene, 5), "the banner did not come up");
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(1);
        var hud = run.Scene.FindAny("HUD")!;
        Assert.True(hud.ActiveInScene);
        // Drawn skips inactive objects, so this bar has to be switched on to be among the parts
        // checked against the banner.
        run.Scene.FindAny("Collissionbar")!.SetActive(true);

        foreach (var (w, h) in new[] { (800, 450), (1024, 576), (1280, 720), (1366, 768), (800, 600), (1920, 1080), (2560, 1080), (2560, 1440) })
        {
            window.Width = w;
            window.Height = h;
            // The new size reaches the game only through Fill during a frame, so rectangles read
            // before stepping would still belong to the previous size.
            run.Step(2);
            var b = banner.Rect!.CanvasRect();
            var parts = Drawn(hud).ToList();
            Assert.NotEmpty(parts);
            foreach (var o in parts)
                Assert.False(Overlap(b, o.Rect!.CanvasRect()), $"at {w}x{h} the banner covers {o.Name}");

            var list = new DrawList();
            new SceneDrawer().Gather(run.Scene, list, w, h);
            foreach (var item in list.Ui)
                if (item.Kind == UiDrawKind.Text) Assert.True(item.FontSize >= Label.MinReadablePixels, $"'{item.Text}' is {item.FontSize} px at {w}x{h}");
            // The banner's own words are drawn at their size, not lifted by the floor: the banner grows instead.
            var title = banner.GetInChildren<Label>()!;
            Assert.True(title.FontSize * run.Runtime.Ui.Scale * title.Owner.LocalScale.Y >= Label.MinReadablePixels, $"banner title at {w}x{h}");
        }
    }

    private static IEnumerable<SceneObject> Drawn(SceneObject o)
    {
        // An inactive object ends the walk for its whole subtree, so children that are themselves
        // active but sit under a hidden parent are not returned.
        if (!o.ActiveSelf) yield break;
        if (o.Rect != null && (o.Get<Label>() is { Text.Length: > 0 } || o.Get<Button>() != null || o.Get<UiImage>() != null)) yield return o;
        foreach (var child in o.Children)
            foreach (var d in Drawn(child)) yield return d;
    }

    /// <summary>
    /// X and Y are the corner, Z and W the width and height. The comparisons are strict, so
    /// touching edges pass: spans 0 to 100 and 100 to 120 fail 100 &lt; 100 and do not overlap.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
}
