using Roadcall.Game.Services;

namespace Roadcall.Game.Play;

// Loadedpanels mirrors Controls in slots 0..n-1; the slots after them are named in LoadedpanelSlots.
// Slots are never emptied by Resume.
public sealed partial class GameController
{
    public void Pause()
    {
        trafficSound?.SetActive(false);
        Panels.At(PanelSlots.Pause)?.SetActive(true);
        Loading?.SetActive(false);
        Map?.SetActive(false);
        Progressbarpanel?.SetActive(false);
        Game.Clock.TimeScale = 0;
        AdsManager.instance?.showTovixFirstThenInterstitial();

        var n = Controls.Count;
        for (var j = 0; j < n; j++)
        {
            var control = Controls[j];
            if (control == null || !control.ActiveInScene) continue;
            Loadedpanels.Put(j, control);
            control.SetActive(false);
        }
        var hud = Panels.At(PanelSlots.Hud);
        Loadedpanels.Put(n + LoadedpanelSlots.Hud, hud);
        hud?.SetActive(false);
    }

    public void Resume()
    {
        trafficSound?.SetActive(true);
        Map?.SetActive(true);
        ShowLoadedPanels();
        Game.Clock.TimeScale = 1;
        Panels.At(PanelSlots.Pause)?.SetActive(false);
    }

    public void Help()
    {
        if (Helptxt != null && Objectivelevels.Has(LevelNo)) Helptxt.Text = Objectivelevels[LevelNo];
        Panels.At(PanelSlots.Help)?.SetActive(true);

        var n = Controls.Count;
        for (var j = 0; j < n; j++)
        {
            var control = Controls[j];
            if (control != null && control.ActiveInScene)
            {
                Loadedpanels.Put(j, control);
                control.SetActive(false);
                Game.Log.Write("all false");
            }
            else Loadedpanels.Put(j, null);
        }
        var hud = Panels.At(PanelSlots.Hud);
        Loadedpanels.Put(n + LoadedpanelSlots.Hud, hud);
        hud?.SetActive(false);
        if (Loading is { ActiveInScene: true })
        {
            Loadedpanels.Put(n + LoadedpanelSlots.Loading, Loading);
            Loading.SetActive(false);
        }
        if (Map is { ActiveInScene: true }) Map.SetActive(false);
        if (Progressbarpanel is { ActiveInScene: true })
        {
            Loadedpanels.Put(n + LoadedpanelSlots.Progressbarpanel, Progressbarpanel);
            Game.Log.Write("progress bar---");
            Progressbarpanel.SetActive(false);
        }
        Game.Clock.TimeScale = 0;
    }

    public void Helpcontinue()
    {
        Panels.At(PanelSlots.Help)?.SetActive(false);
        Map?.SetActive(true);
        Game.Clock.TimeScale = 1;
        ShowLoadedPanels();
    }

    private void ShowLoadedPanels()
    {
        for (var i = 0; i < Loadedpanels.Count; i++) Loadedpanels[i]?.SetActive(true);
    }
}
