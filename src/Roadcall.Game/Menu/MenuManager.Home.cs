using Roadcall.Platform.Timing;

namespace Roadcall.Game.Menu;

// Home, settings, the exit dialog, the announcement and the privacy policy.
public sealed partial class MenuManager
{
    public void Back()
    {
        Click();
        var exitDialog = At(Panels, 3);
        if (IsUp(exitDialog)) { Deactivate(exitDialog); return; }
        if (IsUp(At(Panels, 0))) { Activate(exitDialog); return; }
        if (IsUp(At(Panels, 9)))
        {
            Activate(At(Panels, 0));
            Deactivate(At(Panels, 9));
            return;
        }
        if (IsUp(At(Panels, 1)))
        {
            Deactivate(At(Panels, 1));
            Activate(At(Panels, 0));
            HomeEntrance();
            return;
        }
        if (IsUp(At(Panels, 2)))
        {
            Deactivate(At(Panels, 2));
            Activate(At(Panels, 0));
        }
    }

    public void Exit()
    {
        Click();
        Activate(At(Panels, 3));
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
        StartRoutine(Paneldelay());
    }

    public void Setting()
    {
        Click();
        Activate(At(PanelsDown, 0));
        MenuTweens.Slide(Game, Settingpanel, exitloc, 1f, 0.6f);
        ShowToggle("sound", Soundbtn);
        ShowToggle("music", Musicbtn);
    }

    public void Settingback()
    {
        Click();
        MenuTweens.Slide(Game, Settingpanel, Settingtoppos, 1f, 0.6f);
        StartRoutine(Paneldelay());
    }

    public void Sound()
    {
        Click();
        var before = Read("sound", 1);
        switch (before)
        {
            case 1:
                ShowSprite(Soundbtn, off);
                Store("sound", 0);
                Deactivate(Soundobj);
                Game.Audio.GlobalVolume = 0;
                Game.Log.Write("a");
                break;
            case 0:
                ShowSprite(Soundbtn, on);
                Game.Audio.GlobalVolume = 1;
                Game.Log.Write("B");
                Store("sound", 1);
                Activate(Soundobj);
                break;
        }
        // Music follows the new sound state. Flipping it blindly let the two drift apart for good once
        // they were out of step (sound off, music on); in step, this is the same flip as before.
        var after = Read("sound", 1);
        if (after == before || Read("music", 1) != after) Music();
        else Click();
    }

    public void Music()
    {
        Click();
        switch (Read("music", 1))
        {
            case 1:
                ShowSprite(Musicbtn, off);
                Store("music", 0);
                Deactivate(Musicobj);
                break;
            case 0:
                ShowSprite(Musicbtn, on);
                Store("music", 1);
                Activate(Musicobj);
                break;
        }
    }

    public void Agree()
    {
        Activate(At(Panels, 0));
        Deactivate(Announcement);
        Store("Anouncement", 1);
    }

    public void DisAgree()
    {
        Activate(At(Panels, 0));
        Deactivate(Announcement);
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

    public void PrivacyPolicyM()
    {
        Deactivate(At(Panels, 0));
        Activate(PrivacyPolicy);
        Deactivate(BackBtnOld);
        Activate(BackBtnNew);
    }

    public void backbtnPrivacy()
    {
        Deactivate(PrivacyPolicy);
        Activate(At(Panels, 0));
    }

    /// <summary>Only the click: the video itself is shown by the rewarded-video service.</summary>
    public void Rewardedvideo() => Click();

    public void WatchVideo() { }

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
        var settings = At(PanelsDown, 0);
        if (IsUp(settings)) Deactivate(settings);
        else if (IsUp(At(Panels, 3))) Deactivate(At(Panels, 3));
    }
}
