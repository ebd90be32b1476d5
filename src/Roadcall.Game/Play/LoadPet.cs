using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Play;

/// <summary>Shows the pet chosen in the menu ("PetSelected", counted from 1) when the pet manager comes on.</summary>
public sealed class LoadPet : Behaviour
{
    public List<SceneObject?> PetsArray = [];

    public override void SetUp()
    {
        var n = Game.Saved.GetInt(SavedKeys.PetSelected);
        if (n >= 1 && n <= PetsArray.Count) PetsArray[n - 1]?.SetActive(true);
    }
}
