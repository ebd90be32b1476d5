/*
 * Steps through Pets by index: each button hides the entry at Petindex, moves the index, then
 * shows the new one, while SelectPet leaves by swapping the pet view for the main canvas.
 */
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>The pet browser: steps through the pet models and returns to the main canvas without storing anything.</summary>
public sealed class PetSelection : Behaviour
{
    private int Petindex;
#pragma warning disable CS0169 // kept as the browser has it; nothing reads it
    private int Levelindex;
#pragma warning restore CS0169
    public List<SceneObject> Pets = [];
    public SceneObject? MainCanvas;
    public SceneObject? PetCanvas;
    public SceneObject? Pet;
    public SceneObject? PetCam;

    /// <summary>The pet model on show.</summary>
    public int PetOnShow => Petindex;

    public void NextPetBtn()
    {
        Show(false);
        // Runs 0, 1, 2 and back to 0; the lower test also brings back to 0 the -1 that
        // PreviousPetBtn leaves when Pets is empty.
        Petindex = Petindex >= 0 && Petindex < 2 ? Petindex + 1 : 0;
        Show(true);
    }

    public void PreviousPetBtn()
    {
        Show(false);
        Petindex = Petindex > 0 ? Petindex - 1 : Pets.Count - 1;
        Show(true);
    }

    public void SelectPet()
    {
        Show(true);
        MainCanvas?.SetActive(true);
        PetCanvas?.SetActive(false);
        PetCam?.SetActive(false);
        Pet?.SetActive(false);
    }

    private void Show(bool shown)
    {
        // An index outside the list changes nothing.
        if (Petindex >= 0 && Petindex < Pets.Count) Pets[Petindex].SetActive(shown);
    }
}
