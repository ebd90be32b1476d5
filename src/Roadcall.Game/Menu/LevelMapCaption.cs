using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Shows the name of the map on show above the level map, and which of the maps it is.</summary>
public sealed class LevelMapCaption : Behaviour
{
    public MenuManager? Menu;
    public Label? Target;
    public List<string> Names = [];
    public Label? Page;

    private int _page = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu == null || Target == null) return;
        var i = Menu.mapindex;
        if (i >= 0 && i < Names.Count && !ReferenceEquals(Target.Text, Names[i])) Target.Text = Names[i];
        if (Page == null || i == _page) return;
        _page = i;
        Page.Text = $"MAP {i + 1} OF {Math.Max(Names.Count, i + 1)}";
    }
}
