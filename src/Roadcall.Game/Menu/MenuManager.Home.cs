using Roadcall.Game.Options;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.Timing;

namespace Roadcall.Game.Menu;

// Home, settings, the exit dialog, the announcement and the privacy policy.
public sealed partial class MenuManager
{
    public void Back()
    {
        Click();
        var exitDialog = At(Panels, MenuPanelSlots.ExitDialog);
        // The exit dialog is tested first because it can lie over the home screen: with both up,
        // testing home first would activate the dialog again instead of closing it.
        if (IsUp(exitDialog)) { Deactivate(exitDialog); return; }
        if (IsUp(At(Panels, MenuPanelSlots.Home))) { Activate(exitDialog); return; }
        if (IsUp(At(Panels, MenuPanelSlots.Modes)))
        {
            Activate(At(Panels, MenuPanelSlots.Home));
            Deactivate(At(Panels, MenuPanelSlots.Modes));
            return;
        }
        if (IsUp(At(Panels, MenuPanelSlots.Garage)))
        {
            Deactivate(At(Panels, MenuPanelSlots.Garage));
            Activate(At(Panels, MenuPanelSlots.Home));
            HomeEntrance();
            return;
        }
        if (IsUp(At(Panels, MenuPanelSlots.LevelMap)))
        {
            Deactivate(At(Panels, MenuPanelSlots.LevelMap));
            Activate(At(Panels, MenuPanelSlots.Home));
        }
    }

    public void Exit()
    {
        Click();
        Activate(At(Panels, MenuPanelSlots.ExitDialog));
        SetLeaving(At(Panels, MenuPanelSlots.ExitDialog), false);
        MenuTweens.Slide(Game, exit, exitloc, 1f, 0.6f);
    }

    public void Yes()
    {
        Click();
        Game.Quit();
    }

    public void No()
    {
        Click();
        MenuTweens.Slide(Game, exit, Settingtoppos, 1f, 0.2f);
        SetLeaving(At(Panels, MenuPanelSlots.ExitDialog), true);
        StartRoutine(Paneldelay());
    }

    public void Setting()
    {
        Click();
        Activate(At(PanelsDown, PanelsDownSlots.Settings));
        SetLeaving(At(PanelsDown, PanelsDownSlots.Settings), false);
        MenuTweens.Slide(Game, Settingpanel, exitloc, 1f, 0.6f);
        ShowToggle(SavedKeys.Sound, Soundbtn);
        ShowToggle(SavedKeys.Music, Musicbtn);
    }

    public void Settingback()
    {
        Click();
        MenuTweens.Slide(Game, Settingpanel, Settingtoppos, 1f, 0.6f);
        SetLeaving(At(PanelsDown, PanelsDownSlots.Settings), true);
        StartRoutine(Paneldelay());
    }

    /// <summary>
    /// The effects toggle. Effects and music are two independent volumes: this switches the effects alone
    /// (their volume to 0, or back to where it was), and the saved "sound" key follows.
    /// </summary>
    public void Sound()
    {
        Click();
        switch (Read(SavedKeys.Sound, 1))
        {
            case 1:
                ShowSprite(Soundbtn, off);
                SoundChoice.FlipEffects(Game, on: false);
                Store(SavedKeys.Sound, 0);
                Deactivate(Soundobj);
                Game.Audio.GlobalVolume = 0;
                Game.Log.Write("a");
                break;
            case 0:
                ShowSprite(Soundbtn, on);
                SoundChoice.FlipEffects(Game, on: true);
                Game.Audio.GlobalVolume = 1;
                Game.Log.Write("B");
                Store(SavedKeys.Sound, 1);
                Activate(Soundobj);
                break;
        }
        SoundChoice.Sync(Game);
    }

    /// <summary>The music toggle: the music volume alone, to 0 or back; the saved "music" key follows.</summary>
    public void Music()
    {
        Click();
        switch (Read(SavedKeys.Music, 1))
        {
            case 1:
                ShowSprite(Musicbtn, off);
                SoundChoice.FlipMusic(Game, on: false);
                Store(SavedKeys.Music, 0);
                Deactivate(Musicobj);
                break;
            case 0:
                ShowSprite(Musicbtn, on);
                SoundChoice.FlipMusic(Game, on: true);
                Store(SavedKeys.Music, 1);
                Activate(Musicobj);
                break;
        }
        SoundChoice.Sync(Game);
    }

    public void Agree()
    {
        Activate(At(Panels, MenuPanelSlots.Home));
        Deactivate(Announcement);
        // DisAgree leaves this key alone, so SetUp does not skip the announcement next time.
        Store(SavedKeys.Anouncement, 1);
    }

    /// <summary>
    /// "Not now" was answered in this run of the program: the notice keeps away until the next start (nothing
    /// is stored, so that start asks again).
    /// </summary>
    public static bool AnnouncementPutOff { get => LevelSession.Current.AnnouncementPutOff; set => LevelSession.Current.AnnouncementPutOff = value; }

    public void DisAgree()
    {
        Activate(At(Panels, MenuPanelSlots.Home));
        Deactivate(Announcement);
        AnnouncementPutOff = true;
    }

    public void ReadPolicy()
    {
        Deactivate(Announcement);
        Activate(PrivacyPolicy);
    }

    public void BackBtn()
    {
        Activate(Announcement);
        Deactivate(PrivacyPolicy);
    }

    /// <summary>
    /// Opens the policy from the home screen and swaps the back buttons, since the way back here is
    /// home (backbtnPrivacy) and not the announcement (BackBtn).
    /// </summary>
    public void PrivacyPolicyM()
    {
        Deactivate(At(Panels, MenuPanelSlots.Home));
        Activate(PrivacyPolicy);
        Deactivate(BackBtnOld);
        Activate(BackBtnNew);
    }

    public void backbtnPrivacy()
    {
        Deactivate(PrivacyPolicy);
        Activate(At(Panels, MenuPanelSlots.Home));
    }

    /// <summary>Only the click: the video itself is shown by the rewarded-video service.</summary>
    public void Rewardedvideo() => Click();

    public void WatchVideo() { }

    // A closing dialog lets go of the screens at once; its box still slides away and its layer closes later.
    private static void SetLeaving(Roadcall.Platform.SceneGraph.SceneObject? layer, bool leaving)
    {
        if (layer?.GetInChildren<OnScreenShade>() is { } shade) shade.Leaving = leaving;
    }

    private void ShowToggle(string key, Roadcall.Platform.SceneGraph.SceneObject? toggle)
    {
        var v = Read(key, 1);
        if (v == 1) ShowSprite(toggle, on);
        else if (v == 0) ShowSprite(toggle, off);
    }

    /// <summary>Closes the settings layer, or else the exit dialog, once its box has slid away.</summary>
    private IEnumerable<Wait> Paneldelay()
    {
        yield return Wait.For(1.3f);
        var settings = At(PanelsDown, PanelsDownSlots.Settings);
        // What to close is decided after the wait, from what is up at that moment; settings go
        // first, and one run closes at most one layer.
        if (IsUp(settings)) Deactivate(settings);
        else if (IsUp(At(Panels, MenuPanelSlots.ExitDialog))) Deactivate(At(Panels, MenuPanelSlots.ExitDialog));
    }
}
