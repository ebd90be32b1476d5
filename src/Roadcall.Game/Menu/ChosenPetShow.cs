using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>Shows the chosen pet ("PetSelected", counted from 1) beside the menu's vehicle; none when 0.</summary>
public sealed class ChosenPetShow : Behaviour
{
    public List<SceneObject> Pets = [];
    private int _shown = -1;

    public override void Frame()
    {
        var chosen = Game.Saved.GetInt(SavedKeys.PetSelected, 0);
        if (chosen == _shown) return;
        _shown = chosen;
        for (var i = 0; i < Pets.Count; i++) Pets[i].SetActive(i == chosen - 1);
    }
}
