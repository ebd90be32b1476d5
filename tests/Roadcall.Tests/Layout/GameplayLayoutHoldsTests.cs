/*
 * Starts a level, brings up the top-left banner, puts one panel on screen and hands it to
 * LayoutCheck, which measures it at each size and scale. The theory's string picks the level and,
 * outside the HUD cases, is also the name of the scene object to find. The same window object
 * feeds the run as its input and is resized by LayoutCheck, so both must hold that one instance.
 */
using Roadcall.Game.Options;
using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Layout;

/// <summary>The HUD in play and every panel over it, laid out at every size and UI scale with the banner up.</summary>
public sealed class GameplayLayoutHoldsTests
{
    public static TheoryData<string> Panels() =>
        ["HUD", "HUD with touch controls", "Objective Panel", "New_Panel", "Pause Panel", "Help Panel", "Help Panel on a water level", "Complete Panel", "Failed Panel", "Options Layer"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_holds_at_every_window_size_and_ui_scale(string panel)
    {
        var window = new LayoutCheck.Window();
        var waterLevel = panel.EndsWith("on a water level", StringComparison.Ordinal);
        // "Help Panel on a water level" is cut to "Help Panel", the object's name, so the level
        // choice has to be read from the full text first.
        if (waterLevel) panel = panel[..panel.IndexOf(" on ", StringComparison.Ordinal)];
        var run = new GameplayRun(waterLevel ? 4 : 0, 0, input: window);
        run.Saved.SetInt(SavedKeys.RemoveAds, 0);
        Assert.True(run.StepUntil(() => AdsManager.instance != null, 2));
        AdsManager.instance!.ShowTopLeftBanner();
        var banner = HouseAdOverlay.Of(run.Runtime)!.BannerObjects.Single(b => b.Name.Contains("TopLeft") && !b.Name.Contains("Medium"));
        Assert.True(run.StepUntil(() => banner.ActiveInScene, 5), "the banner did not come up");
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(1);
        run.Scene.FindAny("Collissionbar")!.SetActive(true);

        SceneObject root;
        if (panel.StartsWith("HUD", StringComparison.Ordinal))
        {
            // The whole canvas: counters, guide, map, buttons and the shown driving set.
            root = run.Scene.FindAny("HUD Canvas")!;
            // Plain "HUD" sets this to false and "HUD with touch controls" to true, before the
            // step below lays out the canvas.
            run.Runtime.Settings.ShowTouchControls = panel.Contains("touch");
        }
        else if (panel == "Options Layer")
        {
            // This panel is opened through OptionsPanel before it is looked up, while the others
            // are found in the scene and simply switched on.
            Assert.True(OptionsPanel.OpenIn(run.Scene));
            root = run.Scene.FindAny(panel)!;
        }
        else
        {
            root = run.Scene.FindAny(panel)!;
            root.SetActive(true);
        }
        run.Step();
        Assert.True(root.ActiveInScene, panel + " is not up");
        if (panel.StartsWith("HUD", StringComparison.Ordinal)) Assert.True(run.Scene.FindAny("Speed")!.ActiveInScene, "the speed chip is not up");

        LayoutCheck.HoldsEverywhere(run.Runtime, window, root, banner, panel, () => run.Step(2));
    }
}
