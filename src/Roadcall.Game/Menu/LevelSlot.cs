using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// One level button of the level map: shows the number of the level it plays on the map on show
/// (slot j of map m plays level 6m + j) and hands that level to the menu when pressed.
/// </summary>
public sealed class LevelSlot : Behaviour
{
    public MenuManager? Menu;
    public int Slot;
    public Label? Number;

    /// <summary>The level this slot plays on the map now on show.</summary>
    public int Level => (Menu?.mapindex ?? 0) * MenuManager.SlotsPerMap + Slot;

    public override void SetUp() => Number?.SetNumber(Level + 1);

    public override void Frame() => Number?.SetNumber(Level + 1);

    public void Press() => Menu?.Levelselection(Level);
}
