using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>The loading gauge's caption: says who is getting in at the pick-up and getting out at the drop.</summary>
public sealed class StageCaption : Behaviour
{
    public Label? Target;
    /// <summary>The level's passenger as the captions name them ("The nurse").</summary>
    public string Who = "The passenger";
    /// <summary>A level without a passenger says this instead, whatever the stage ("Loading the bricks...").</summary>
    public string? Fixed;

    private int _stage = -1;
    private string _who = "";

    public override void SetUp() => Frame();

    public override void Frame()
    {
        // "Veh" is the stage: 0 on the way to the pick-up, 1 once the passenger is aboard.
        var stage = Game.Saved.GetInt(SavedKeys.Veh, 0) == 1 ? 1 : 0;
        if (Fixed != null)
        {
            if (Target != null && !ReferenceEquals(Target.Text, Fixed)) Target.Text = Fixed;
            return;
        }
        if (Target == null || (stage == _stage && ReferenceEquals(Who, _who))) return;
        _stage = stage;
        _who = Who;
        Target.Text = stage == 0 ? Who + " is getting in..." : Who + " is getting out...";
    }
}
