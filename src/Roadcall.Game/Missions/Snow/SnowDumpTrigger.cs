using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>
/// The machine's snow bucket: takes one piece of a snow pile at a time and shows it at the dump, one load
/// per dump; the last of <see cref="Loads"/> completes the level. What the machine itself reaching the volume means is up
/// to the level.
/// </summary>
public abstract class SnowDumpTrigger : Behaviour
{
    /// <summary>Loads needed at the dump (the level's content says): the load at child index <see cref="Loads"/> - 1 completes the level.</summary>
    public int Loads = 3;

    /// <summary>The carried snow, shown while a piece is held.</summary>
    public SceneObject? Snowmesh;
    public SceneObject? Fallingsnow;
    /// <summary>Parent of the loads shown at the dump, in child order.</summary>
    public SceneObject? Snowtrans;
    public SceneObject? Snowfountain;
    public SceneObject? snowstorm;
    /// <summary>The pile the last piece was taken from.</summary>
    public SceneObject? lastsnowbox;
    public SceneObject? Snowparti;
    /// <summary>Loads counted.</summary>
    public float v;

    public override void TriggerEnter(SceneObject other)
    {
        if (other.Tag == "Snowparticles" && Snowmesh?.ActiveInScene != true)
        {
            PickUp(other);
            return;
        }
        if (other.Tag == "snowthrow" && Owner.Scene.FindWithTag("Snowinexa") != null)
        {
            Dump();
            return;
        }
        if (other.Tag == "Exavator") MachineArrived();
    }

    private void PickUp(SceneObject piece)
    {
        Snowmesh?.SetActive(true);
        var pile = piece.Parent;
        lastsnowbox = pile;
        // The piece goes at the end of the frame, so it is still the pile's child 0 here.
        Game.Remove(piece);
        if (pile != null && pile.ChildCount >= 2) pile.Child(1).SetActive(true);
    }

    private void Dump()
    {
        Snowmesh?.SetActive(false);
        if (FirstHiddenLoad() is { } index)
        {
            Snowtrans!.Child(index).SetActive(true);
            Later(2f, Snoweffect);
            if (index == Loads - 1) GameController.comptri = true;
            v += 1;
            Game.Log.Write(v);
            if (GameController._instance?.Progressbar is { } bar) bar.Value = v / Loads;
        }
        Snowmesh?.SetActive(false);
        snowstorm?.SetActive(true);
    }

    private int? FirstHiddenLoad()
    {
        if (Snowtrans == null) return null;
        for (var i = 0; i < Snowtrans.ChildCount; i++)
            if (!Snowtrans.Child(i).ActiveInScene) return i;
        return null;
    }

    /// <summary>The machine itself entered the volume.</summary>
    protected abstract void MachineArrived();

    /// <summary>The dump effect is over.</summary>
    public void Snoweffect()
    {
        Snowfountain?.SetActive(false);
        snowstorm?.SetActive(false);
    }
}
