/*
 * Loads the menu scene with saved progress, reaches one screen by key presses and waits, then
 * passes its root object to LayoutCheck with the banner. Open does the navigation and returns only
 * once it has found the screen's object. The window serves twice: Open holds keys on it, and
 * LayoutCheck later changes its size. Saved values, best runs and the input source are all set
 * before the scene loads.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Layout;

/// <summary>
/// Every menu screen and dialog, opened in a small window and then laid out again at every size from
/// 800x600 to 3840x2160 and at every UI scale: nothing cut off, nothing over anything else or under the banner.
/// </summary>
public sealed class MenuLayoutHoldsTests
{
    private sealed class EveryLevelWatchable : Roadcall.Platform.Replays.IBestRuns
    {
        /// <summary>
        /// No ghost is offered; the level map only needs BestOf to answer, and it does so for
        /// whatever level number is asked.
        /// </summary>
        public Roadcall.Platform.Replays.GhostTrack? GhostOf(int level) => null;

        public Roadcall.Platform.Replays.Recording? BestOf(int level) => new() { Level = level };
    }

    public static TheoryData<string> Screens() =>
        ["home", "settings", "controls", "exit", "garage", "upgrades", "levels", "modes", "pets", "policy", "announcement"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_holds_at_every_window_size_and_ui_scale(string screen)
    {
        var window = new LayoutCheck.Window();
        var game = new TestGame();
        // Eight as the unlocked level gives the map won levels to show, and the six-digit coin
        // balance tests the layout with a long number.
        game.Runtime.Saved.SetInt(SavedKeys.Levelunlocked, 8);
        game.Runtime.Saved.SetInt(SavedKeys.Coins, 123456);
        // Every won level has a best run to watch, so the map's watch buttons are laid out too.
        game.Runtime.Services.BestRuns = new EveryLevelWatchable();
        GameScenes.Register(game.Runtime, ContentFiles.DefaultDirectory);
        game.Runtime.InputSource = window;
        game.Runtime.LoadNow(GameScenes.Menu);
        game.Step();
        var root = Open(game, window, screen);
        // The medium banner's name can also contain "TopLeft", so it is ruled out by name. A
        // missing banner gives null, which the assert below reports in words.
        var banner = game.Scene.All<Roadcall.Platform.Ui.UiRect>().Select(r => r.Owner)
            .FirstOrDefault(o => o.Name.Contains("TopLeft") && !o.Name.Contains("Medium") && o.Name.StartsWith("House Banner"));
        Assert.True(banner is { ActiveInScene: true }, "the menu's top-left banner is up");

        LayoutCheck.HoldsEverywhere(game.Runtime, window, root, banner, screen, () => game.Step(2));
    }

    private static SceneObject Open(TestGame game, LayoutCheck.Window window, string screen)
    {
        // One step with the key held and one with it released make a separate press, so taps in a
        // row, such as U then Digit1, do not run together.
        void Tap(Key key)
        {
            window.Held = key;
            game.Step();
            window.Held = Key.None;
            game.Step();
        }
        var scene = game.Scene;
        SceneObject Find(string name) => scene.FindAny(name) ?? throw new InvalidOperationException("no " + name);
        // The announcement and the policy are reached before the Y press below, so both return
        // early; the announcement needs only time and no key.
        if (screen == "announcement")
        {
            game.StepSeconds(4);
            return Find("Announcement");
        }
        if (screen == "policy")
        {
            Tap(Key.I);
            game.StepSeconds(2);
            return Find("Privacy Policy");
        }
        Tap(Key.Y);
        game.StepSeconds(4);
        string root;
        switch (screen)
        {
            case "settings": Tap(Key.O); root = "Settings Layer"; break;
            case "controls": Tap(Key.O); game.StepSeconds(2); Tap(Key.K); root = "Controls Page"; break;
            case "exit": Tap(Key.X); root = "Exit Dialog"; break;
            case "garage": Tap(Key.G); root = "Garage Screen"; break;
            // The upgrades are checked through the same root as the garage; the extra U and Digit1
            // presses are what set this case apart.
            case "upgrades": Tap(Key.G); game.StepSeconds(3); Tap(Key.U); Tap(Key.Digit1); root = "Garage Screen"; break;
            case "levels": Tap(Key.L); root = "Level Map Screen"; break;
            case "modes": Tap(Key.M); root = "Mode Selection Screen"; break;
            case "pets": Tap(Key.T); root = "Pet Canvas"; break;
            default: root = "Home"; break;
        }
        // Four seconds let the opened screen settle before it is checked and measured.
        game.StepSeconds(4);
        var o = Find(root);
        Assert.True(o.ActiveInScene, root + " did not open");
        return o;
    }
}
