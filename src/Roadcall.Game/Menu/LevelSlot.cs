using System.Globalization;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Roadcall.Platform.Replays;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// One level button of the level map: shows the number of the level it plays on the map on show
/// (slot j of map m plays level 6m + j) and hands that level to the menu when pressed. A won level
/// carries a mark and its best time left; a locked one, when pressed, says what opens it; one past the
/// levels there are says "coming soon".
/// </summary>
public sealed class LevelSlot : Behaviour
{
    public MenuManager? Menu;
    public int Slot;
    public Label? Number;

    /// <summary>Shown on an open level that has been won.</summary>
    public SceneObject? WonMark;
    public Label? BestTime;

    /// <summary>Shown on a slot past the levels there are ("coming soon").</summary>
    public SceneObject? SoonMark;

    /// <summary>Takes the presses of the slot while its own button is disabled (locked).</summary>
    public SceneObject? LockedCatcher;

    /// <summary>"Watch best run": shown on a won level whose best run can be watched.</summary>
    public SceneObject? Watch;

    /// <summary>The level map's message line.</summary>
    public TimedMessage? Message;

    private int _shownLevel = -1;
    private int _shownBest = int.MinValue;
    private int _askedLevel = -1;
    private Recording? _best;

    /// <summary>The level this slot plays on the map now on show.</summary>
    public int Level => (Menu?.mapindex ?? 0) * MenuManager.SlotsPerMap + Slot;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        var level = Level;
        Number?.SetNumber(level + 1);
        var open = Owner.Get<Button>() is not { Enabled: false };
        if (LockedCatcher != null && LockedCatcher.ActiveSelf == open) LockedCatcher.SetActive(!open);
        var soon = Menu != null && level >= Menu.PlayableLevels;
        if (SoonMark != null && SoonMark.ActiveSelf != soon) SoonMark.SetActive(soon);
        var won = open && LevelRecords.IsWon(Game.Saved, level);
        if (WonMark != null && WonMark.ActiveSelf != won) WonMark.SetActive(won);
        ShowWatch(won, level);
        if (!won || BestTime == null) return;
        var best = LevelRecords.BestTimeLeft(Game.Saved, level);
        if (level == _shownLevel && best == _shownBest) return;
        _shownLevel = level;
        _shownBest = best;
        BestTime.Text = best >= 0 ? "best " + best.ToString(CultureInfo.InvariantCulture) + " s left" : "won";
    }

    public void Press() => Menu?.Levelselection(Level);

    /// <summary>The best run of the level on show, when it can be watched.</summary>
    public Recording? BestRun => Watch is { ActiveSelf: true } ? _best : null;

    /// <summary>Plays the level's best run back in the game (then the player is back here).</summary>
    public void PressWatch()
    {
        if (BestRun is not { } best || Game.Feed != null) return;
        Click();
        WatchRun.Begin(Game, best);
    }

    private void Click() => Menu?.Click();

    // The store is asked once per level shown; a level's best can only change in a level, after which the map is built again.
    private void ShowWatch(bool won, int level)
    {
        if (Watch == null) return;
        if (level != _askedLevel)
        {
            _askedLevel = level;
            _best = Game.Services.BestRuns?.BestOf(level);
            if (_best != null && _best.Level != level) _best = null;
        }
        var shown = won && _best != null;
        if (Watch.ActiveSelf != shown) Watch.SetActive(shown);
    }

    /// <summary>What the player is told on pressing this slot while it is locked.</summary>
    public string LockedText()
    {
        var number = Level + 1;
        if (Menu != null && Level >= Menu.PlayableLevels)
            return $"Level {number} is not in the game yet: win all {Menu.PlayableLevels} levels there are!";
        return $"Level {number} is locked: win Level {number - 1} to open it.";
    }

    public void PressLocked() => Message?.Show(LockedText());
}
