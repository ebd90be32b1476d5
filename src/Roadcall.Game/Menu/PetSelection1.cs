/*
 * Runs the pet chooser on two separate values: the index of the control on show, held in memory,
 * and the chosen pet, held in the save table. SetUp opens the buttons of pets the save marks with
 * 1. NextPetBtn and PreviousPetBtn swap the control on show and save nothing; SelectPet writes the
 * choice and brings up the next and play buttons. Play then leaves the pet objects for the main
 * canvas.
 */
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>The pet chooser: stores the chosen pet under "PetSelected" and opens pet buttons from the saved table.</summary>
public sealed class PetSelection1 : Behaviour
{
    public SceneObject? loadingPanl;
    public SceneObject? BtnNext;
    public List<SceneObject> PetButtons = [];
    public List<SceneObject> LevelImages = [];
    public static int PlayerNum { get => LevelSession.Current.PlayerNum; set => LevelSession.Current.PlayerNum = value; }
    public SceneObject? MainCanvas;
    public SceneObject? PetCanvas;
    public SceneObject? Pet;
    public SceneObject? PetCam;
    public SceneObject? PetManager;
    private int Petindex;
#pragma warning disable CS0169 // kept as the chooser has it; nothing reads it
    private int Levelindex;
#pragma warning restore CS0169
    public List<SceneObject> PetsclickBtn = [];
    public List<SceneObject> PlayButtons = [];

    /// <summary>The pick control on show.</summary>
    public int PetOnShow => Petindex;

    public override void SetUp()
    {
        Game.Clock.TimeScale = 1;
        for (var j = 0; j < PetButtons.Count; j++)
        {
            // Save keys run two ahead of the list: button 0 reads the key for pet 2, button 1 the
            // key for pet 3.
            var key = SavedKeys.Pet(j + 2);
            if (Game.Saved.GetInt(key, 0) != 1) continue;
            if (PetButtons[j].Get<Button>() is { } button) button.Interactable = true;
            if (j < LevelImages.Count) LevelImages[j].SetActive(false);
        }
    }

    public void SelectPet(int pet)
    {
        BtnNext?.SetActive(true);
        Game.Saved.SetInt(SavedKeys.PetSelected, pet);
        Game.Log.Write("Pet index==" + Game.Saved.GetInt(SavedKeys.PetSelected, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var b in PlayButtons) b.SetActive(true);
    }

    public void Play()
    {
        Game.Log.Write("Load");
        MainCanvas?.SetActive(true);
        PetManager?.SetActive(true);
        PetCanvas?.SetActive(false);
        PetCam?.SetActive(false);
        Pet?.SetActive(false);
        Game.Log.Write("Pet index" + Game.Saved.GetInt(SavedKeys.PetSelected, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void NextPetBtn()
    {
        // The old control must be hidden before the index moves, since Show acts on whatever
        // Petindex holds.
        Show(false);
        Petindex = Petindex >= 0 && Petindex < 2 ? Petindex + 1 : 0;
        Show(true);
    }

    public void PreviousPetBtn()
    {
        Show(false);
        // Wraps from 0 to the last control: with three, 0 goes to 2. An empty list gives -1, which
        // Show ignores and NextPetBtn turns back into 0.
        Petindex = Petindex > 0 ? Petindex - 1 : PetsclickBtn.Count - 1;
        Show(true);
    }

    public void Onplay() { }

    public void back1() { }

    public void onClickCarSelect() { }

    private void Show(bool shown)
    {
        if (Petindex >= 0 && Petindex < PetsclickBtn.Count) PetsclickBtn[Petindex].SetActive(shown);
    }
}
