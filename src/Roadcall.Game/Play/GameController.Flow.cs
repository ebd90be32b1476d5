using Roadcall.Game.Services;

namespace Roadcall.Game.Play;

public sealed partial class GameController
{
    /// <summary>The objective panel's start button: HUD on, the level script begins, the notice follows.</summary>
    public void StartGame()
    {
        Game.Log.Write("GameStart");
        Map?.SetActive(true);
        Game.Clock.TimeScale = 1;
        Panels.At(PanelSlots.Hud)?.SetActive(true);
        Panels.At(PanelSlots.Objective)?.SetActive(false);

        Later(0f, Loaddelay);
        Later(0.5f, PetMngrr);
        trafficSound?.SetActive(true);
        // After the level script has begun (Loaddelay, scheduled first): the notice, the first time only, or the countdown.
        Later(0f, BeginAfterStart);
    }

    public void Loaddelay()
    {
        if (LevelNo < 0 || LevelNo > LastPassengerLevel) return;
        switch (LevelNo)
        {
            case 3 or 13: Game.Log.Write("hello"); break;
            case 4 or 10: Game.Log.Write("hello4"); break;
            case 6 or 11 or 14: Game.Log.Write("hello6"); break;
        }
        LevelScript()?.StartGame();
    }

    public void PetMngrr() => PetMangr?.SetActive(true);

    public void Panelnew()
    {
        if (LevelEnding) return;
        Game.Clock.TimeScale = 0;
        New_Panel?.SetActive(true);
    }

    /// <summary>The notice's button: play resumes and the countdown starts; the notice is not shown again.</summary>
    public void PanelOff()
    {
        New_Panel?.SetActive(false);
        if (ResultShown) return;
        Game.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        Game.Clock.TimeScale = 1;
        StartCountdown();
    }

    public void Skipanim()
    {
        if (SkipsIntro.Has(LevelNo) && SkipsIntro[LevelNo]) LevelScript()?.startwait();
    }

    /// <summary>The level's water button.</summary>
    public void WaterAbc() => Owner.Scene.FindOfType<IRideScript>()?.waterOn();

    public void Complete()
    {
        Latch(LevelOutcome.Completed);
        CloseForResult();
        AdsBreak?.SetActive(false);
        AdsManager.instance?.ShowAt(AdPlace.LevelEnd);
        trafficSound?.SetActive(false);
        comptri = false;
        Loading?.SetActive(false);
        Progressbarpanel?.SetActive(false);
        for (var i = 0; i < ControlSlots.FirstWater; i++) Controls.At(i)?.SetActive(false);
        Map?.SetActive(false);
        Game.Clock.TimeScale = 0;
        Panels.At(PanelSlots.Complete)?.SetActive(true);
        Panels.At(PanelSlots.Hud)?.SetActive(false);

        var saved = Game.Saved;
        var selected = saved.GetInt(SavedKeys.LevelSelected, 0);
        var reward = Game.Random.Range(100, 300) * (selected + 1);
        var coins = ProgressBounds.AddCoins(saved.GetInt(SavedKeys.Coins, 0), reward);
        saved.SetInt(SavedKeys.Coins, coins);
        Cashtext.At(CashtextSlots.Reward)?.SetNumber(reward);
        Cashtext.At(CashtextSlots.Balance)?.SetNumber(coins);
        var unlocked = saved.GetInt(SavedKeys.Levelunlocked, 0);
        if (unlocked == selected) saved.SetInt(SavedKeys.Levelunlocked, unlocked + 1);

        Map?.SetActive(false);
    }

    public void CompleteInvoke()
    {
        Latch(LevelOutcome.Completing);
        Later(0.1f, Complete);
    }

    public void Fail()
    {
        Latch(LevelOutcome.Failed);
        CloseForResult();
        AdsBreak?.SetActive(false);
        Game.Log.Write("Faild");
        AdsManager.instance?.Pacing.Failed();
        AdsManager.instance?.ShowAt(AdPlace.LevelEnd);
        trafficSound?.SetActive(false);
        failtri = false;
        Progressbarpanel?.SetActive(false);
        Loading?.SetActive(false);
        Game.Clock.TimeScale = 0;
        Game.Audio.GlobalVolume = 0;
        Panels.At(PanelSlots.Hud)?.SetActive(false);
        for (var i = 0; i < ControlSlots.FirstWater; i++) Controls.At(i)?.SetActive(false);
        Map?.SetActive(false);
        Panels.At(PanelSlots.Failed)?.SetActive(true);
    }

    public void failInvoke() => Later(2f, Fail);

    /// <summary>
    /// The volume leaving the level restores after <see cref="Fail"/> muted it: full, unless the player has
    /// switched sound off in the menu's settings (then it stays off rather than coming back on).
    /// </summary>
    private float UnmutedVolume() => Game.Saved.GetInt(SavedKeys.Sound, 1) == 0 ? 0f : 1f;

    public void Restart()
    {
        Game.Audio.GlobalVolume = UnmutedVolume();
        Game.Scenes.Load(1);
        Map?.SetActive(false);
        Game.Clock.TimeScale = 1;
    }

    public void RestartFrmFailed()
    {
        AdsManager.instance?.ShowAt(AdPlace.Retry);
        Restart();
    }

    public void MainMenu()
    {
        Game.Audio.GlobalVolume = UnmutedVolume();
        Game.Clock.TimeScale = 1;
        Game.Scenes.Load(0);
        Map?.SetActive(false);
    }

    /// <summary>The completion panel's next button; after the last level it goes back to the menu.</summary>
    public void Next()
    {
        var next = Game.Saved.GetInt(SavedKeys.LevelSelected, 0) + 1;
        if (next < Levels.Count)
        {
            Game.Saved.SetInt(SavedKeys.LevelSelected, next);
            Skipbtn?.SetActive(false);
            Game.Scenes.Load(1);
            return;
        }
        // No level behind the last one: stay on a level that exists and leave as the menu button does.
        Game.Saved.SetInt(SavedKeys.LevelSelected, Math.Max(0, Levels.Count - 1));
        Skipbtn?.SetActive(false);
        MainMenu();
    }
}
