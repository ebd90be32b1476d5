using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// A result panel's figures: the time the level took, the best time on it (from the kept best time left)
/// and the hits taken, and on a win how it went against the best run's ghost. Filled each time the panel comes up; the reward has its own label.
/// </summary>
public sealed class ResultCard : Behaviour
{
    public Label? TimeValue, BestValue, HitsValue;

    /// <summary>A won run against the best run raced: "2.4 s ahead of your best run" (empty with no best run, or a failure).</summary>
    public Label? VersusBest;

    public override void SetUp() => Fill();

    protected override void OnEnabledChanged()
    {
        if (IsLive) Fill();
    }

    /// <summary>Whole seconds as the panels show them.</summary>
    public static string Seconds(int seconds) => seconds < 0 ? "-" : seconds.ToString(CultureInfo.InvariantCulture) + " s";

    private void Fill()
    {
        if (GameController._instance is not { } gc) return;
        var level = gc.LevelNo;
        var total = level >= 0 && level < gc.Leveltime.Count ? gc.Leveltime[level] : -1;
        var taken = total < 0 ? -1 : Math.Max(0, total - (int)Math.Max(0, gc.SecondsLeftAtEnd));
        var bestLeft = LevelRecords.BestTimeLeft(Game.Saved, level);
        var best = total < 0 || bestLeft < 0 ? -1 : Math.Max(0, total - bestLeft);
        if (TimeValue != null) TimeValue.Text = Seconds(taken);
        if (BestValue != null) BestValue.Text = Seconds(best);
        HitsValue?.SetNumber(RunStatus.Collisions(Game));
        if (VersusBest != null)
            VersusBest.Text = gc.CompletionTaken ? GhostRider.Versus(GhostRider.ClockSeconds(gc), GhostRider.Running?.Best) : "";
    }
}
