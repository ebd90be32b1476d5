using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs;

/// <summary>
/// The log level's volumes: at a pick-up spot a log piece becomes the log lying ready; the carried log
/// ("Mylog") is delivered onto the truck wherever it enters; the last of <see cref="Loads"/> completes the level.
/// </summary>
public sealed class TriggerScript5 : Behaviour
{
    /// <summary>Deliveries that complete the level (the level's content says; the truck has a place for each).</summary>
    public int Loads = 3;

    /// <summary>Logs delivered.</summary>
    public int woodval;
    /// <summary>One log shown on the truck per delivery, in order.</summary>
    public List<SceneObject?> Woodintruck = [];
    /// <summary>The log lying ready to be carried.</summary>
    public SceneObject? woodonroad;
    public float v;

    public override void SetUp() => woodval = 0;

    public override void TriggerEnter(SceneObject other)
    {
        if (other.Tag != "woodpieces") return;
        if (other.Name == "Mylog")
        {
            Deliver();
            return;
        }
        if (Owner.Tag != "pickwood" || woodonroad?.ActiveInScene == true) return;
        DropWood();
        Game.Remove(other);
        woodonroad?.SetActive(true);
    }

    private void Deliver()
    {
        DropWood();
        woodonroad?.SetActive(false);
        // The truck holds as many logs as it has places for; further deliveries count nothing.
        if (woodval >= Woodintruck.Count) return;
        Woodintruck[woodval]?.SetActive(true);
        woodval++;
        v += 1;
        Game.Log.Write(v);
        if (GameController._instance?.Progressbar is { } bar) bar.Value = v / Loads;
        if (woodval >= Loads) GameController.comptri = true;
    }

    private static void DropWood()
    {
        if (LevelManager5._inst is { Dropwoodsound: { } clip } level) level.audiosource?.PlayOneShot(clip);
    }
}
