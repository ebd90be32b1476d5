using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Logs;

/// <summary>
/// The log level's hint line: says, at each step, what to do with the excavator (drive to the stand, swing
/// the arm out and lower the bucket onto the log, lift it and swing it over the truck) and how many logs
/// are on the truck. Shown while the machine's controls are up.
/// </summary>
public sealed class LogHint : Behaviour
{
    public Label? Text;
    public SceneObject? Panel;
    public SceneObject? Machine, Stand;
    public LogGrab? Grab;
    public List<TriggerScript5> Volumes = [];
    /// <summary>Metres from the stand's centre that count as at the stand.</summary>
    public float AtStand = 3f;

    public const string ToStand = "Drive the excavator to the orange stand by the log deck.";
    public const string Wait = "The next log is rolling onto the deck...";
    public const string Reach = "Swing the arm right (L) and lower it (K) onto the log.";
    public const string Lift = "Got it! Lift the arm (I), swing back (J) over the truck's bed.";
    public const string Loaded = "Truck loaded!";

    private string? _step;
    private int _loaded = -1;

    public override void Frame()
    {
        var shown = GameController._instance?.Controls.At(ControlSlots.Machine) is { ActiveInScene: true };
        if (Panel != null && Panel.ActiveSelf != shown) Panel.SetActive(shown);
        if (!shown || Text == null) return;
        var loaded = 0;
        var loads = 0;
        foreach (var v in Volumes) (loaded, loads) = (loaded + v.woodval, v.Loads);
        string step;
        if (loaded >= loads) step = Loaded;
        else if (Grab is { Holding: true }) step = Lift;
        else if (Machine != null && Stand != null && Vector3.Distance(Machine.WorldPosition, Stand.WorldPosition) > AtStand) step = ToStand;
        else step = Grab?.Ready is { ActiveInScene: true } ? Reach : Wait;
        // the line is written only when it changes, so steady play allocates nothing here
        if (step == _step && loaded == _loaded) return;
        (_step, _loaded) = (step, loaded);
        Text.Text = loaded > 0 && loaded < loads ? $"{loaded} of {loads} logs on the truck. {step}" : step;
    }
}
