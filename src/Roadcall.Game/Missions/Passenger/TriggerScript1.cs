using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Passenger;

/// <summary>
/// Trigger volume of the passenger levels: reports the player's vehicle and the machine at their spot to
/// the level script, and fills the progress bar while water plays on it.
/// </summary>
public sealed class TriggerScript1 : Behaviour
{
    public int colvalue;
    /// <summary>Water fill level; <see cref="FillFull"/> and more completes the level.</summary>
    public float v;

    /// <summary>The fill before any water (the level's content says, as for the two below).</summary>
    public float FillStart = 0.00001f;
    /// <summary>What each physics step of water adds.</summary>
    public float FillStep = 0.00002f;
    /// <summary>The fill, compared at double precision, from which the fire is out and the level complete.</summary>
    public double FillFull = 0.01;

    public override void SetUp() => v = FillStart;

    public override void TriggerEnter(SceneObject other)
    {
        if (other.Tag == "Player") Game.Log.Write("reached");
    }

    public override void TriggerStay(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Exavator":
                // Switching the volume off is not a leave: the machine stays reported as arrived.
                Owner.SetActive(false);
                if (LevelManager1._inst is { } script) script.Exareached = true;
                return;
            case "Player":
                if (LevelManager1._inst is { } level) level.Truckreached = true;
                Game.Log.Write("reached--");
                return;
            case "Water":
                Water();
                return;
        }
    }

    private void Water()
    {
        double fill = v;
        if (fill >= FillFull)
        {
            Owner.Scene.FindOfType<LevelManager1>()?.complete();
            Game.Log.Write("compelte");
        }
        if (fill >= 0.004) Game.Log.Write("compelte");
        if (fill >= 0.006) Game.Log.Write("compelte");
        if (fill >= 0.009) Game.Log.Write("compelte");

        Game.Log.Write("Water stay");
        v += FillStep;
        Game.Log.Write(v);
        if (GameController._instance?.Progressbar is { } bar) bar.Value = v / (float)FillFull;
    }

    public override void TriggerLeave(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Exavator":
                if (LevelManager1._inst is { } script) script.Exareached = false;
                break;
            case "Player":
                if (LevelManager1._inst is { } level) level.Truckreached = false;
                Game.Log.Write("reached");
                break;
            case "Water":
                Game.Log.Write("Water Exit");
                break;
        }
    }
}
