using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Shows the name of the map on show above the level map.</summary>
public sealed class LevelMapCaption : Behaviour
{
    public MenuManager? Menu;
    public Label? Target;
    public List<string> Names = [];

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu == null || Target == null) return;
        var i = Menu.mapindex;
        if (i >= 0 && i < Names.Count && !ReferenceEquals(Target.Text, Names[i])) Target.Text = Names[i];
    }
}
