/*
 * Builds the home panel and wires its buttons to the menu. Each part that slides in is made twice:
 * an empty spot where it comes to rest, and the real object just off the screen; the pair goes to
 * the menu or to b.Intro, which need both. Simple buttons call a menu method directly, while the
 * others use small handlers that also switch panels, canvases or the view. Those handlers read b
 * and m.Panels when pressed, so the other screens may be built after this one.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>
/// The home panel (Panels[MenuPanelSlots.Home]): title, balance and leaderboard, the big play button, the left and right
/// button columns and the bottom strip. The top-left corner stays free for the banner.
/// </summary>
internal static class MenuHomeScreen
{
    /// <summary>
    /// Returns the panel switched off. The caller has to put it in m.Panels under the Home slot,
    /// since the Levels and Modes buttons look it up there to hide it.
    /// </summary>
    public static SceneObject Build(MenuBuild b)
    {
        var m = b.Menu;
        var home = UiKit.Group(b.Screens, "Home");

        // Title: slides down from above the screen.
        m.Titleloc = UiKit.Spot(home, "Title Spot", Top, new Vector2(720, 130), new Vector2(0, 92));
        // At y -160 the title lies above the top edge even with its full height of 130; its spot
        // is at y 92, so it travels 252 units down.
        m.Title = UiKit.Spot(home, "Title", Top, new Vector2(720, 130), new Vector2(0, -160));
        UiKit.Text(m.Title, "Title Name", "ROADCALL", Top, new Vector2(500, 96), 92, Palette.Accent, offset: new Vector2(0, 44));
        UiKit.Text(m.Title, "Title Line", "call-out driving in a busy town", Top, new Vector2(500, 34), 26, Palette.Text, offset: new Vector2(0, 110));

        // Balance and leaderboard, top right.
        var tr = new Vector2(1, 0);
        b.Intro.Progressbarloc = UiKit.Spot(home, "Balance Spot", tr, new Vector2(330, 124), new Vector2(-24, 20), new Vector2(1, 0));
        var balance = UiKit.Panel(home, "Balance", tr, new Vector2(330, 124), Palette.PanelDark, new Vector2(380, 20));
        // The pivot must match the one given to the spot, or the same position would place the
        // panel elsewhere. With the pivot on the right edge, x 380 puts the left edge at 380 - 330
        // = 50 units beyond the screen.
        balance.Rect!.Pivot = new Vector2(1, 0);
        b.Intro.Progressbar = balance;
        UiKit.Image(balance, "Balance Coin", new Sprite("Coin", Palette.Gold, SpriteIcon.Coin), new Vector2(0, 0), new Vector2(44, 44), new Vector2(38, 34));
        m.coins.Add(UiKit.Text(balance, "Balance Coins", "$ 0", new Vector2(0, 0), new Vector2(250, 48), 36, Palette.Gold, TextAlign.Left, new Vector2(195, 34)));
        UiKit.Text(balance, "Leaderboard Title", "HighScore", new Vector2(0, 0), new Vector2(140, 34), 22, Palette.Text, TextAlign.Left, new Vector2(95, 90));
        var best = UiKit.Text(balance, "Leaderboard Score", "0", new Vector2(1, 0), new Vector2(140, 34), 26, Palette.Accent, TextAlign.Right, new Vector2(-85, 90));
        best.Owner.Add(new LeaderboardLabel { Target = best });

        // Play: into the garage, then the level map.
        // Low on the screen, so the street and the parked vehicle stay in view above it.
        var play = Button(home, "Play Button", "PLAY", new Vector2(0.5f, 0.74f), new Vector2(320, 112), Vector2.Zero, m.Play,
            Palette.Go, SpriteIcon.Play, Key.P, Key.Space, 54);
        m.Playobj = play.Owner;
        play.Owner.Add(new DefaultButton());
        home.Add(new FocusOnShow());

        // Left column: where to go.
        var left = new Vector2(0, 0.5f);
        m.Leftbtnsloc = UiKit.Spot(home, "Left Buttons Spot", left, new Vector2(250, 300), new Vector2(24, 40), new Vector2(0, 0.5f));
        // Pivoted on its left edge and 250 wide, the column ends at -300 + 250 = -50, just outside
        // the screen, and comes to rest at x 24.
        var lb = UiKit.Spot(home, "Left Buttons", left, new Vector2(250, 300), new Vector2(-300, 40), new Vector2(0, 0.5f));
        m.Leftbtns = lb;
        var size = new Vector2(250, 62);
        // Calls the same method as PLAY, so a change to m.Play affects both buttons. Centres are
        // 78 apart for a height of 62, leaving gaps of 16; the last one ends at 31 + 234 + 31 =
        // 296 of the column's 300.
        Button(lb, "Garage Button", "Garage", Top, size, new Vector2(0, 31), m.Play, Palette.Info, SpriteIcon.Car, Key.G);
        Button(lb, "Levels Button", "Levels", Top, size, new Vector2(0, 31 + 78), () =>
        {
            // This handler goes past m.Play, so it plays the click and hides the home panel
            // itself. The mode name must match the one the mode selection screen passes for its
            // level map card.
            m.Btnclicksound?.Play();
            m.Panels[MenuPanelSlots.Home].SetActive(false);
            m.modeselect("Levels");
            b.ToRoadView();
        }, Palette.Info, SpriteIcon.Map, Key.L);
        Button(lb, "Modes Button", "Modes", Top, size, new Vector2(0, 31 + 156), () =>
        {
            m.Btnclicksound?.Play();
            m.Panels[MenuPanelSlots.Home].SetActive(false);
            m.Panels[MenuPanelSlots.Modes].SetActive(true);
            b.ToRoadView();
        }, Palette.Info, SpriteIcon.Star, Key.M);
        Button(lb, "Pets Button", "Pets", Top, size, new Vector2(0, 31 + 234), () =>
        {
            m.Btnclicksound?.Play();
            // Swaps whole canvases and turns on the pet camera and stage, leaving the home panel's
            // own active flag as it is. b.PetCanvas must have been set by the time of the press.
            b.MainCanvas.SetActive(false);
            b.PetCanvas.SetActive(true);
            b.PetCam.SetActive(true);
            b.PetStage.SetActive(true);
        }, Palette.Info, SpriteIcon.Pet, Key.T);

        // Right column: settings, free coins and the outside links.
        var right = new Vector2(1, 0.5f);
        m.Rightbtnsloc = UiKit.Spot(home, "Right Buttons Spot", right, new Vector2(250, 400), new Vector2(-24, 62), new Vector2(1, 0.5f));
        // The mirror of the left column: pivoted on its right edge, it begins 300 - 250 = 50 units
        // beyond the screen. Its buttons are 68 apart, and the sixth ends at 396 of 400.
        var rb = UiKit.Spot(home, "Right Buttons", right, new Vector2(250, 400), new Vector2(300, 62), new Vector2(1, 0.5f));
        m.Rightbtns = rb;
        var small = new Vector2(250, 56);
        Button(rb, "Settings Button", "Settings", Top, small, new Vector2(0, 28), m.Setting, Palette.PanelLight, SpriteIcon.Gear, Key.O);
        // The caption is fixed text and does not follow the amount paid out. The menu is told
        // first; without a RewardedVideo instance the second call is skipped.
        var video = Button(rb, "Video Button", "+300 coins", Top, small, new Vector2(0, 28 + 68), () =>
        {
            m.Rewardedvideo();
            RewardedVideo.instance?.Watch();
        }, Palette.Gold, SpriteIcon.Video, Key.V);
        // Two frames at two per second: each colour stays for half a second.
        video.Owner.Add(new gifplayer
        {
            framesPerSecond = 2,
            frames = [new Sprite("Video A", Palette.Gold, SpriteIcon.Video), new Sprite("Video B", Palette.Accent, SpriteIcon.Video)],
        });
        Button(rb, "Share Button", "Share", Top, small, new Vector2(0, 28 + 136), m.Share, Palette.PanelLight, SpriteIcon.Share, Key.H);
        Button(rb, "Rate Button", "Rate us", Top, small, new Vector2(0, 28 + 204), m.Rateus, Palette.PanelLight, SpriteIcon.Star, Key.R);
        Button(rb, "More Button", "More games", Top, small, new Vector2(0, 28 + 272), m.More, Palette.PanelLight, SpriteIcon.Play, Key.K);
        Button(rb, "Exit Button", "Exit", Top, small, new Vector2(0, 28 + 340), m.Exit, Palette.Stop, SpriteIcon.Cross, Key.X);

        // Bottom strip: the policy and the maker's other game.
        b.Intro.Bottompanelloc = UiKit.Spot(home, "Bottom Strip Spot", Bottom, new Vector2(780, 60), new Vector2(0, -16), new Vector2(0.5f, 1));
        // Pivoted on its bottom edge, the strip has its top at 110 - 60 = 50 units below the
        // screen, and it rests 16 above the edge.
        var strip = UiKit.Spot(home, "Bottom Strip", Bottom, new Vector2(780, 60), new Vector2(0, 110), new Vector2(0.5f, 1));
        b.Intro.Bottompanel = strip;
        Button(strip, "Privacy Button", "Privacy policy", Left, new Vector2(270, 54), new Vector2(135, 0), m.PrivacyPolicyM, Palette.PanelDark, SpriteIcon.Help, Key.I, fontSize: 22);
        // The two buttons take 270 + 490 = 760 of the strip's 780, so a longer promotion text has
        // no room to grow.
        Button(strip, "Promotion Button", b.Content.Promotion, Right, new Vector2(490, 54), new Vector2(-245, 0), m.PromotionAd, Palette.Accent, SpriteIcon.Star, Key.U, fontSize: 22);

        home.SetActive(false);
        return home;
    }
}
