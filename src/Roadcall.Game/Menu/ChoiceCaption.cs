using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Shows the caption of the first active object of a list (the vehicle or pet on show).</summary>
public sealed class ChoiceCaption : Behaviour
{
    public List<SceneObject> Choices = [];
    public List<string> Captions = [];
    public Label? Target;

    public override void Frame()
    {
        if (Target == null) return;
        for (var i = 0; i < Choices.Count && i < Captions.Count; i++)
        {
            if (!Choices[i].ActiveSelf) continue;
            if (!ReferenceEquals(Target.Text, Captions[i])) Target.Text = Captions[i];
            return;
        }
    }
}
