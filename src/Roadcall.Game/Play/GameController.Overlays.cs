using Roadcall.Game.Services;

namespace Roadcall.Game.Play;

// Loadedpanels mirrors Controls in slots 0..n-1; slot n holds the HUD, n+1 the loading gauge,
// n+3 the progress bar panel (n+2 stays unused). Slots are never emptied by Resume.
public sealed partial class GameController
{
    public void Pause()
    {
        trafficSound?.SetActive(false);
        Panels.At(3)?.SetActive(true);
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
        var hud = Panels.At(0);
        Loadedpanels.Put(n, hud);
        hud?.SetActive(false);
    }

    public void Resume()
    {
        trafficSound?.SetActive(true);
        Map?.SetActive(true);
        ShowLoadedPanels();
        Game.Clock.TimeScale = 1;
        Panels.At(3)?.SetActive(false);
    }

    public void Help()
    {
        if (Helptxt != null && Objectivelevels.Has(LevelNo)) Helptxt.Text = Objectivelevels[LevelNo];
        Panels.At(5)?.SetActive(true);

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
        var hud = Panels.At(0);
        Loadedpanels.Put(n, hud);
        hud?.SetActive(false);
        if (Loading is { ActiveInScene: true })
        {
            Loadedpanels.Put(n + 1, Loading);
            Loading.SetActive(false);
        }
        if (Map is { ActiveInScene: true }) Map.SetActive(false);
        if (Progressbarpanel is { ActiveInScene: true })
        {
            Loadedpanels.Put(n + 3, Progressbarpanel);
            Game.Log.Write("progress bar---");
            Progressbarpanel.SetActive(false);
        }
        Game.Clock.TimeScale = 0;
    }

    public void Helpcontinue()
    {
        Panels.At(5)?.SetActive(false);
        Map?.SetActive(true);
        Game.Clock.TimeScale = 1;
        ShowLoadedPanels();
    }

    private void ShowLoadedPanels()
    {
        for (var i = 0; i < Loadedpanels.Count; i++) Loadedpanels[i]?.SetActive(true);
    }
}
