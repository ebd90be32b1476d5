/*
 * Builds the gameplay dialogs, fades and skip button in code and returns them, switched off, as
 * PanelParts. Build must run first: it makes each dialog through Dialog, fills its box with texts
 * and buttons, and attaches the components that serve it. AddTips and AddWaterHelp then enlarge
 * two of those boxes for the played level, finding them in the scene by object name, so the names
 * are part of the contract between these methods. The buttons get an empty press action here, and
 * their behaviour has to be attached through the returned parts.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Water;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>
/// The dialogs over the driving view: objective, the controls notice, pause, help, completion, failure, the
/// ad-break notice, the cut-scene fades and the intro's skip button. Every button has a key.
/// </summary>
public static class PanelsBuilder
{
    /// <summary>
    /// Shared by the notice and the help panel, with line breaks placed by hand. Its seven lines
    /// need at least 7 x 24 = 168 of the notice's 210 units and 7 x 20 = 140 of the help's 180, so
    /// check both when adding a line.
    /// </summary>
    public const string ControlsText =
        "Drive with Up / W; Down / S brakes and reverses.\n" +
        "Steer with Left / A and Right / D.\n" +
        "Handbrake: Space / Right Shift. Hold B to look back.\n" +
        "A gamepad works too. For the mouse, turn on the\n" +
        "on-screen pedals in the options (Touch controls).\n" +
        "P or Escape pauses, H shows this again,\n" +
        "N switches the siren, G sounds the horn.";

    /// <summary>
    /// Fills the press argument of each button built here, so a press runs no code until a handler
    /// is attached to the Button in PanelParts.
    /// </summary>
    private static void Nothing() { }

    /// <summary>
    /// Each dialog is filled while active and switched off as its last step. Enter, R and M are
    /// used again in several dialogs, which relies on only one of them being open at a time.
    /// </summary>
    public static PanelParts Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Panels Canvas", 10);

        // AddTips looks up this dialog's box as "Objective Panel Box" and its text as
        // "Objectivetxt"; after a rename here it would return without adding anything.
        var objective = Dialog(canvas, "Objective Panel", new Vector2(760, 400), out var obox);
        var title = UiKit.Text(obox, "Objective Title", "Level 1", new Vector2(0.5f, 0), new Vector2(700, 50), 44, Palette.Gold, offset: new Vector2(0, 48));
        UiKit.Text(obox, "Objective Caption", "YOUR MISSION", new Vector2(0.5f, 0), new Vector2(700, 24), 18, new Rgba(190, 200, 215), offset: new Vector2(0, 90));
        // Anchored to the bottom edge like the start button, so both move down by themselves when
        // AddTips makes the box taller.
        var details = UiKit.Text(obox, "Objective Details", "", new Vector2(0.5f, 1), new Vector2(700, 28), 22, new Rgba(190, 200, 215), offset: new Vector2(0, -125));
        var objectiveTxt = UiKit.Text(obox, "Objectivetxt", "", new Vector2(0.5f, 0.5f), new Vector2(680, 120), 30, offset: new Vector2(0, 0));
        var start = CaptionButton(obox, "Start Button", "Start  (Enter)", new Vector2(0.5f, 1), new Vector2(300, 72), Nothing, Palette.Go, SpriteIcon.Play, Key.Enter, new Vector2(0, -62), 28);
        // Sits on the shade and is given the title and details labels to work on, along with the
        // vehicle names.
        objective.Add(new LevelTitle { Title = title, Details = details, VehicleNames = GameplayVehicles.Names });
        objective.SetActive(false);

        var notice = Dialog(canvas, "New_Panel", new Vector2(820, 440), out var nbox);
        UiKit.Text(nbox, "Notice Title", "How to drive", new Vector2(0.5f, 0), new Vector2(760, 50), 40, Palette.Gold, offset: new Vector2(0, 46));
        var noticeText = UiKit.Text(nbox, "Notice Text", ControlsText, new Vector2(0.5f, 0.5f), new Vector2(780, 210), 24, offset: new Vector2(0, -6));
        noticeText.Owner.Add(new ControlsHelp { Target = noticeText });
        var ok = CaptionButton(nbox, "Notice OK", "OK, let's go  (Enter)", new Vector2(0.5f, 1), new Vector2(340, 66), Nothing, Palette.Go, SpriteIcon.Check, Key.Enter, new Vector2(0, -52), 26);
        notice.SetActive(false);

        // The pause key (P unless rebound) and Escape open the pause and close it again.
        var pause = Dialog(canvas, "Pause Panel", new Vector2(520, 460), out var pbox);
        UiKit.Text(pbox, "Pause Title", "Paused", new Vector2(0.5f, 0), new Vector2(480, 60), 48, Palette.Gold, offset: new Vector2(0, 55));
        // P and Escape answer this button, not Enter, so PanelFocus.Mark finds no answer in the
        // pause dialog and passes it over.
        var resume = CaptionButton(pbox, "Resume", "Resume  (P / Esc)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.Go, SpriteIcon.Play, Key.P, new Vector2(0, 140), 26);
        resume.HotKey2 = Key.Escape;
        // Prefix and suffix are the caption cut around the key's name: with P between them they
        // give "Resume  (P / Esc)" again. Keep them in step with the caption above.
        resume.Owner.Add(new BoundKey { Action = GameAction.Pause, Button = resume, Hint = ButtonCaption(resume), Prefix = "Resume  (", Suffix = " / Esc)" });
        var pauseRestart = CaptionButton(pbox, "Pause Restart", "Restart  (R)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.Accent, SpriteIcon.Restart, Key.R, new Vector2(0, 222), 26);
        var pauseOptions = CaptionButton(pbox, "Pause Options", "Options  (O)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.PanelLight, SpriteIcon.Gear, Key.O, new Vector2(0, 304), 26);
        var pauseMenu = CaptionButton(pbox, "Pause Menu", "Quit to menu  (M)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.Info, SpriteIcon.Home, Key.M, new Vector2(0, 386), 26);
        // Sets the first focus by hand, with an explicit target, because PanelFocus.Mark only
        // handles panels that have an Enter button.
        pbox.Add(new FocusOnShow { Target = resume });
        pause.SetActive(false);

        var help = Dialog(canvas, "Help Panel", new Vector2(820, 520), out var hbox);
        UiKit.Text(hbox, "Help Title", "Help", new Vector2(0.5f, 0), new Vector2(760, 50), 42, Palette.Gold, offset: new Vector2(0, 45));
        var helpTxt = UiKit.Text(hbox, "Helptxt", "", new Vector2(0.5f, 0), new Vector2(760, 90), 28, offset: new Vector2(0, 120));
        // Covers 210 to 390 from the top of the box (centre 300, height 180); AddWaterHelp puts
        // its lines directly below, from 398.
        var helpControls = UiKit.Text(hbox, "Help Controls", ControlsText, new Vector2(0.5f, 0), new Vector2(780, 180), 20, new Rgba(190, 200, 215), offset: new Vector2(0, 300));
        helpControls.Owner.Add(new ControlsHelp { Target = helpControls });
        var helpContinue = CaptionButton(hbox, "Help Continue", "Continue  (Enter)", new Vector2(0.5f, 1), new Vector2(320, 66), Nothing, Palette.Go, SpriteIcon.Play, Key.Enter, new Vector2(0, -52), 26);
        helpContinue.HotKey2 = Key.Escape;
        help.SetActive(false);

        var complete = Dialog(canvas, "Complete Panel", new Vector2(680, 530), out var cbox);
        complete.Add(new PanelJingle { Kind = SoundKind.Complete });
        // Added once to the whole panels canvas; it does not belong to the completion dialog being
        // built around it.
        canvas.Add(new ClickSounds());
        UiKit.Text(cbox, "Complete Title", "Passenger delivered!", new Vector2(0.5f, 0), new Vector2(640, 56), 44, Palette.Gold, offset: new Vector2(0, 50));
        // The row's values end at 112 + 36 + 22 = 170, just above the reward captions, which start
        // at 185. The card is kept because one more label is set on it below.
        var completeCard = complete.Add(Figures(cbox, "Complete", 112));
        UiKit.Text(cbox, "Reward Caption", "Reward", new Vector2(0.5f, 0), new Vector2(260, 30), 24, CaptionColour, offset: new Vector2(-140, 200));
        var reward = UiKit.Text(cbox, "Reward Text", "0", new Vector2(0.5f, 0), new Vector2(260, 50), 44, Palette.Gold, offset: new Vector2(-140, 240));
        UiKit.Text(cbox, "Balance Caption", "Coins", new Vector2(0.5f, 0), new Vector2(260, 30), 24, CaptionColour, offset: new Vector2(140, 200));
        var balance = UiKit.Text(cbox, "Balance Text", "0", new Vector2(0.5f, 0), new Vector2(260, 50), 44, offset: new Vector2(140, 240));
        // Figures fills only the three columns, so this label is set afterwards, and only here:
        // the failure dialog's card has no comparison line.
        completeCard.VersusBest = UiKit.Text(cbox, "Versus Best Run", "", new Vector2(0.5f, 0), new Vector2(600, 30), 24, new Rgba(170, 215, 255), offset: new Vector2(0, 300));
        var next = CaptionButton(cbox, "Next", "Next level  (Enter)", new Vector2(0.5f, 0), new Vector2(360, 66), Nothing, Palette.Go, SpriteIcon.Play, Key.Enter, new Vector2(0, 355), 26);
        // Two buttons 250 wide, centred at -135 and 135, leave a gap of 20 between them.
        var completeRestart = CaptionButton(cbox, "Complete Restart", "Restart (R)", new Vector2(0.5f, 0), new Vector2(250, 60), Nothing, Palette.Accent, SpriteIcon.Restart, Key.R, new Vector2(-135, 445), 24);
        var completeMenu = CaptionButton(cbox, "Complete Menu", "Menu (M)", new Vector2(0.5f, 0), new Vector2(250, 60), Nothing, Palette.Info, SpriteIcon.Home, Key.M, new Vector2(135, 445), 24);
        complete.SetActive(false);

        var failed = Dialog(canvas, "Failed Panel", new Vector2(620, 450), out var fbox);
        UiKit.Text(fbox, "Failed Title", "Mission failed", new Vector2(0.5f, 0), new Vector2(580, 56), 46, Palette.Stop, offset: new Vector2(0, 55));
        var failedText = UiKit.Text(fbox, "Failed Text", FailReason.Either, new Vector2(0.5f, 0), new Vector2(580, 40), 26, offset: new Vector2(0, 115));
        // Takes the label above, which starts with the text FailReason.Either, as the one to show
        // the reason in.
        failed.Add(new FailReason { Text = failedText });
        failed.Add(Figures(fbox, "Failed", 160));
        var failedRestart = CaptionButton(fbox, "Failed Restart", "Try again  (Enter)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.Go, SpriteIcon.Restart, Key.Enter, new Vector2(0, 275), 26);
        // Enter is the main key here, so that PanelFocus.Mark picks this button; R is added to
        // match the restart buttons of the pause and completion dialogs.
        failedRestart.HotKey2 = Key.R;
        var failedMenu = CaptionButton(fbox, "Failed Menu", "Main menu  (M)", new Vector2(0.5f, 0), new Vector2(340, 66), Nothing, Palette.Info, SpriteIcon.Home, Key.M, new Vector2(0, 360), 26);
        failed.SetActive(false);

        // A bare panel with no shade and no button, so PanelFocus.Mark skips it and no key answers
        // it.
        var ads = UiKit.Panel(canvas, "AdsBreak", new Vector2(0.5f, 0.5f), new Vector2(420, 110), Palette.PanelDark);
        UiKit.Text(ads, "AdsBreak Text", "Ad break...", new Vector2(0.5f, 0.5f), new Vector2(400, 60), 40, Palette.Gold);
        ads.SetActive(false);

        // Must come after the dialogs, since it only walks the children the canvas has now, and
        // before the skip button, which also answers Enter and would otherwise be marked to take
        // the focus.
        PanelFocus.Mark(canvas);
        var fades = UiKit.Canvas(scene, "Fades Canvas", 20);
        var empty = UiKit.Fill(fades, "empty", new Rgba(0, 0, 0, 255));
        empty.Add(new FadeOverlay { Seconds = 0.5f });
        empty.SetActive(false);
        // Both fades are opaque black fills that start inactive; they differ in their seconds and
        // in the FadeIn flag, so they are not interchangeable.
        var empty1 = UiKit.Fill(fades, "empty1", new Rgba(0, 0, 0, 255));
        empty1.Add(new FadeOverlay { Seconds = 0.35f, FadeIn = true });
        empty1.SetActive(false);

        // Anchored to the bottom right corner: half of 220 x 60 taken from the offsets 130 and 50
        // leaves a margin of 20 on both sides.
        var skip = CaptionButton(canvas, "Skip Button", "Skip  (Enter)", new Vector2(1, 1), new Vector2(220, 60), Nothing, Palette.Accent, SpriteIcon.ArrowRight, Key.Enter, new Vector2(-130, -50), 24);
        skip.Owner.SetActive(false);

        return new PanelParts
        {
            Complete = complete, Failed = failed, Pause = pause, Objective = objective, Help = help, NewPanel = notice, AdsBreak = ads,
            Empty = empty, Empty1 = empty1, Skip = skip.Owner, Objectivetxt = objectiveTxt, ObjectiveTitle = title, Helptxt = helpTxt,
            Reward = reward, Balance = balance, Start = start, NoticeOk = ok, Resume = resume, PauseRestart = pauseRestart,
            PauseMenu = pauseMenu, HelpContinue = helpContinue, Next = next, CompleteRestart = completeRestart, CompleteMenu = completeMenu,
            FailedRestart = failedRestart, FailedMenu = failedMenu, PauseOptions = pauseOptions,
        };
    }

    /// <summary>
    /// The played level's opening lessons, a picture and a short line each, under the objective: the box grows
    /// to hold them and the objective moves up above them.
    /// </summary>
    public static void AddTips(Scene scene, IReadOnlyList<TipData> tips)
    {
        // Returns without a change when the level has no tips or when Build has not made the
        // objective dialog yet.
        if (tips.Count == 0 || scene.FindAny("Objective Panel Box") is not { } box || scene.FindAny("Objectivetxt") is not { } text) return;
        const float Row = 52;
        // Three tips give 3 x 52 + 20 = 176, so the box goes from 400 to 576 high. The growth is
        // added to the current size, so call this once per built scene.
        var grow = tips.Count * Row + 20;
        if (box.Get<UiRect>() is { } rect) rect.Size += new Vector2(0, grow);
        if (text.Get<UiRect>() is { } textRect)
        {
            // The text was anchored to the middle of the box, which sinks as the box grows (from
            // 200 to 288 with three tips) and would carry it into the tips. Anchored to the top,
            // it stays put.
            textRect.Anchor = new Vector2(0.5f, 0);
            textRect.Size = new Vector2(680, 110);
        }
        // With a height of 110 the text now covers 115 to 225, between the caption, which ends at
        // 102, and the first tip's picture, which starts at 229.
        text.LocalPosition = new Vector3(0, 170, 0);
        if (text.Get<Label>() is { } label) label.FontSize = 28;
        var group = UiKit.Group(box, "Objective Tips");
        for (var i = 0; i < tips.Count; i++)
        {
            var (icon, colour) = TipKinds.Picture(tips[i].Kind);
            // Measured from the top of the box. The last tip's centre stays 97 above the details
            // line for any number of tips, because both move down 52 with each one.
            var y = 250 + i * Row;
            UiKit.Image(group, $"Tip {i} Picture", new Sprite($"Tip {tips[i].Kind}", colour, icon), new Vector2(0.5f, 0), new Vector2(42, 42), new Vector2(-320, y));
            // The text spans -285 to 325 across, which leaves 14 units after the picture's right
            // edge at -299.
            UiKit.Text(group, $"Tip {i}", tips[i].Text, new Vector2(0.5f, 0), new Vector2(610, 44), 24, Palette.Text, TextAlign.Left, new Vector2(20, y));
        }
    }

    /// <summary>
    /// A water level's help: the box grows under the driving lines to hold the water cannon's lines (where to
    /// stop, the water key, which key moves the jet which way, how long to hold it).
    /// </summary>
    public static void AddWaterHelp(Scene scene)
    {
        // The second test makes a repeated call harmless: once the water lines exist, the box is
        // not enlarged again.
        if (scene.FindAny("Help Panel Box") is not { } box || scene.FindAny("Help Water") != null) return;
        const float Grow = 96;
        // Moves the bottom-anchored continue button down, so its top edge goes from 435 to 531.
        // The water lines end at 482 and would run into it without this.
        if (box.Get<UiRect>() is { } rect) rect.Size += new Vector2(0, Grow);
        var lines = UiKit.Text(box, "Help Water", "", new Vector2(0.5f, 0), new Vector2(780, 84), 20, new Rgba(255, 200, 150), offset: new Vector2(0, 440));
        lines.Owner.Add(new WaterHelp { Target = lines });
    }

    /// <summary>
    /// Looks only at the button's direct children and takes the first that has a Label; null when
    /// there is none.
    /// </summary>
    private static Label? ButtonCaption(Button button) => button.Owner.Children.Select(c => c.Get<Label>()).FirstOrDefault(l => l != null);

    /// <summary>
    /// The objective and help dialogs write the same colour out as a literal, so a change here does
    /// not reach them.
    /// </summary>
    private static readonly Rgba CaptionColour = new(190, 200, 215);

    /// <summary>A result panel's row of figures: time taken, best time, hits, each a caption over its value.</summary>
    private static ResultCard Figures(SceneObject box, string name, float y)
    {
        // Places the caption at y and the value 36 below it, and returns only the value's label,
        // since the caption never changes. The value reads "-" until it is set.
        Label Column(string caption, float x)
        {
            UiKit.Text(box, name + " " + caption + " Caption", caption, new Vector2(0.5f, 0), new Vector2(190, 28), 22, CaptionColour, offset: new Vector2(x, y));
            return UiKit.Text(box, name + " " + caption + " Value", "-", new Vector2(0.5f, 0), new Vector2(190, 44), 36, offset: new Vector2(x, y + 36));
        }
        // Columns 190 wide at steps of 200 leave 10 units between neighbours.
        return new ResultCard { TimeValue = Column("Time", -200), BestValue = Column("Best", 0), HitsValue = Column("Hits", 200) };
    }

    /// <summary>A dialog button: face colour, icon, caption and hot key.</summary>
    private static Button CaptionButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Action onPress,
        Rgba colour, SpriteIcon icon, Key hotKey, Vector2 offset, float fontSize)
    {
        // Passes everything straight on, but each parameter is required here, so a dialog button
        // cannot be added without a hot key, an icon and a colour.
        return UiKit.Button(parent, name, caption, anchor, size, onPress, colour, icon, hotKey, offset, fontSize);
    }

    /// <summary>A full-screen shade with a centred dialog box; returns the shade (the panel) and the box.</summary>
    private static SceneObject Dialog(SceneObject canvas, string name, Vector2 size, out SceneObject box)
    {
        // A light shade: the town stays in view behind the dialog.
        var shade = UiKit.Fill(canvas, name, new Rgba(0, 0, 0, 70));
        // The " Box" suffix is what AddTips and AddWaterHelp search for. As a child of the shade,
        // the box is shown and hidden with it.
        box = UiKit.Panel(shade, name + " Box", new Vector2(0.5f, 0.5f), size, Palette.PanelDark, corner: 22);
        return shade;
    }
}
