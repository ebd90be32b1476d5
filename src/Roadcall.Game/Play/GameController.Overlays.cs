using Roadcall.Game.Services;

namespace Roadcall.Game.Play;

// Loadedpanels mirrors Controls in slots 0..n-1; the slots after them are named in LoadedpanelSlots. Every
// overlay writes every slot it owns (empty when that object was hidden), so closing it gives back what it found
// and nothing an earlier overlay left there.
public sealed partial class GameController
{
    /// <summary>Whether the mini-map was up when the open overlay began.</summary>
    private bool _mapBeforeOverlay;

    /// <summary>
    /// Pause and help open only over play: not over the notice, a cut-scene, the ad-break notice or a result
    /// (the HUD is hidden from the end request on, and by an open overlay). Panels never pile up.
    /// </summary>
    public bool OverlayAllowed =>
        !LevelEnding
        && Panels.At(PanelSlots.Hud) is { ActiveInScene: true }
        && New_Panel is not { ActiveInScene: true }
        && AdsBreak is not { ActiveInScene: true }
        && LevelScript() is not { InCutScene: true };

    /// <summary>Whether this level has been paused before: its first pause comes without an ad.</summary>
    private bool _pausedBefore;

    /// <summary>The pause button and key (P or Escape) open the pause; the same keys on the pause panel resume.</summary>
    public void Pause()
    {
        if (!OverlayAllowed) return;
        PauseOverlay();
        if (_pausedBefore) AdsManager.instance?.ShowAt(AdPlace.Pause);
        _pausedBefore = true;
    }

    /// <summary>The pause panel's Options: the game's options over the pause; closing them returns to it.</summary>
    public void Options()
    {
        if (Panels.At(PanelSlots.Pause) is { ActiveInScene: true }) Roadcall.Game.Options.OptionsPanel.OpenIn(Owner.Scene);
    }

    /// <summary>The automatic pause when the window loses the focus: the same pause, without an ad.</summary>
    public void PauseOnFocusLoss()
    {
        if (OverlayAllowed) PauseOverlay();
    }

    private void PauseOverlay()
    {
        trafficSound?.SetActive(false);
        Panels.At(PanelSlots.Pause)?.SetActive(true);
        HideForOverlay(logHidden: false);
    }

    public void Resume()
    {
        if (ResultShown) { Panels.At(PanelSlots.Pause)?.SetActive(false); return; }
        trafficSound?.SetActive(true);
        if (_mapBeforeOverlay) Map?.SetActive(true);
        ShowLoadedPanels();
        Game.Clock.TimeScale = 1;
        Panels.At(PanelSlots.Pause)?.SetActive(false);
    }

    public void Help()
    {
        if (!OverlayAllowed) return;
        if (Helptxt != null && Objectivelevels.Has(LevelNo)) Helptxt.Text = Objectivelevels[LevelNo];
        Panels.At(PanelSlots.Help)?.SetActive(true);
        HideForOverlay(logHidden: true);
    }

    public void Helpcontinue()
    {
        Panels.At(PanelSlots.Help)?.SetActive(false);
        if (ResultShown) return;
        if (_mapBeforeOverlay) Map?.SetActive(true);
        Game.Clock.TimeScale = 1;
        ShowLoadedPanels();
    }

    /// <summary>Records what is shown of the driving view, hides it and freezes play.</summary>
    private void HideForOverlay(bool logHidden)
    {
        var n = Controls.Count;
        for (var j = 0; j < n; j++)
        {
            var control = Controls[j];
            if (control != null && control.ActiveInScene)
            {
                Loadedpanels.Put(j, control);
                control.SetActive(false);
                if (logHidden) Game.Log.Write("all false");
            }
            else Loadedpanels.Put(j, null);
        }
        var hud = Panels.At(PanelSlots.Hud);
        Loadedpanels.Put(n + LoadedpanelSlots.Hud, hud);
        hud?.SetActive(false);
        Loadedpanels.Put(n + LoadedpanelSlots.Loading, Loading is { ActiveInScene: true } ? Loading : null);
        Loading?.SetActive(false);
        _mapBeforeOverlay = Map is { ActiveInScene: true };
        Map?.SetActive(false);
        var progress = Progressbarpanel is { ActiveInScene: true } ? Progressbarpanel : null;
        Loadedpanels.Put(n + LoadedpanelSlots.Progressbarpanel, progress);
        if (progress != null && logHidden) Game.Log.Write("progress bar---");
        Progressbarpanel?.SetActive(false);
        Game.Clock.TimeScale = 0;
    }

    private void ShowLoadedPanels()
    {
        for (var i = 0; i < Loadedpanels.Count; i++) Loadedpanels[i]?.SetActive(true);
    }
}
