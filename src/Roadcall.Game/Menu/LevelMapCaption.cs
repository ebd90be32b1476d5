using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Shows the name and theme of the map on show above the level map, which of the maps it is, and paints its town blocks in the map's colours.</summary>
public sealed class LevelMapCaption : Behaviour
{
    public MenuManager? Menu;
    public Label? Target;
    public List<string> Names = [];
    public Label? Page;
    /// <summary>What each map's levels are about, by map.</summary>
    public List<string> Themes = [];
    public Label? Theme;
    /// <summary>The town blocks drawn on the map, and the look they take on each map.</summary>
    public List<UiImage> Blocks = [];
    public List<Sprite> BlockSprites = [];

    private int _page = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu == null || Target == null) return;
        var i = Menu.mapindex;
        if (i >= 0 && i < Names.Count && !ReferenceEquals(Target.Text, Names[i])) Target.Text = Names[i];
        if (i == _page) return;
        _page = i;
        if (Page != null) Page.Text = $"MAP {i + 1} OF {Math.Max(Names.Count, i + 1)}";
        if (Theme != null && i >= 0 && i < Themes.Count) Theme.Text = Themes[i];
        if (i >= 0 && i < BlockSprites.Count)
            foreach (var block in Blocks) block.OverrideSprite = BlockSprites[i];
    }
}
