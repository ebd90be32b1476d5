/*
 * Builds the pet canvas and connects it to two helpers: b.Browser, whose pets supply the name
 * plate, and b.Chooser, which gets the pick, lock, Done and Play controls. The arrows step both,
 * and a pick button passes its number to the chooser. Both helpers receive the same canvases,
 * stage and camera at the end, so those, b.MenuPet and browser.Pets must be set before Build runs.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>
/// The pet canvas: it takes the main canvas's place over the pet stage. The arrows step both choosers
/// together; one pick control per pet (locked until its "Pet" key opens it) stores the choice.
/// </summary>
internal static class MenuPetScreen
{
    /// <summary>Levels to finish before pet buttons 1 and 2 open (button 0 is free).</summary>
    private static readonly string[] LockNotes = ["", "Finish 3 levels to unlock", "Finish 6 levels to unlock"];

    public static void Build(MenuBuild b)
    {
        var s = b.Scene;
        var chooser = b.Chooser;
        var browser = b.Browser;
        var canvas = UiKit.Canvas(s, "Pet Canvas", 1);
        // Stored on b because the home panel's Pets button shows the canvas through it.
        b.PetCanvas = canvas;

        UiKit.Text(canvas, "Pet Title", "CHOOSE A PET", Top, new Vector2(440, 60), 46, Palette.Accent, offset: new Vector2(0, 60));
        UiKit.Text(canvas, "Pet Line", "your pet rides along in every level", Top, new Vector2(600, 34), 24, Palette.Text, offset: new Vector2(0, 108));
        // The name on its own plate beside the pet, light on dark, never over the model.
        var plate = UiKit.Panel(canvas, "Pet Name Plate", Centre, new Vector2(320, 70), Palette.PanelDark.WithAlpha(255), new Vector2(340, -150), 20);
        var name = UiKit.Text(plate, "Pet Name", b.Content.Pets[0], Centre, new Vector2(300, 60), 34, Palette.Accent);
        var caption = name.Owner.Add(new ChoiceCaption { Target = name });
        // Pets and names are copied side by side, so b.Content.Pets must follow the order of
        // browser.Pets.
        caption.Choices.AddRange(browser.Pets);
        caption.Captions.AddRange(b.Content.Pets);

        Button(canvas, "Previous Pet", "", Left, new Vector2(96, 96), new Vector2(90, 0), () =>
        {
            // Stepping just one of the two would let the name and the pick button drift on to
            // different pets.
            browser.PreviousPetBtn();
            chooser.PreviousPetBtn();
        }, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.A, Key.Q);
        Button(canvas, "Next Pet", "", Right, new Vector2(96, 96), new Vector2(-90, 0), () =>
        {
            browser.NextPetBtn();
            chooser.NextPetBtn();
        }, Palette.PanelLight, SpriteIcon.ArrowRight, Key.D, Key.E);

        // The count is fixed and tied to LockNotes: a fourth pet needs a higher count and a fourth
        // note.
        for (var i = 0; i < 3; i++)
        {
            // SelectPet takes numbers from 1, while the lists filled below count from 0. Declared
            // inside the loop, so each handler keeps its own value.
            var number = i + 1;
            // All three pick buttons share one place and the Space key, so only one may be active
            // at a time; the first one starts out shown.
            var pick = Button(canvas, $"Choose Pet {number}", "Choose", Bottom, new Vector2(340, 76), new Vector2(0, -150), () => chooser.SelectPet(number),
                Palette.Go, SpriteIcon.Pet, Key.Space, fontSize: 32);
            var locked = i > 0;
            pick.Interactable = !locked;
            // At 360 by 88 the lock covers the 340 by 76 button with a margin of 10 at the sides
            // and 6 above and below.
            var lockImage = UiKit.Panel(pick.Owner, $"Pet {number} Lock", Centre, new Vector2(360, 88), new Rgba(40, 44, 56, 235), corner: 20);
            UiKit.Image(lockImage, $"Pet {number} Lock Icon", new Sprite("Lock Mark", Rgba.Clear, SpriteIcon.Lock), Left, new Vector2(56, 56), new Vector2(44, 0));
            UiKit.Text(lockImage, $"Pet {number} Lock Note", LockNotes[i], Left, new Vector2(270, 40), 22, Palette.Text, TextAlign.Left, new Vector2(218, 0));
            lockImage.SetActive(locked);
            pick.Owner.SetActive(i == 0);
            // Both lists hold the same object, so switching it through one shows in the other.
            chooser.PetsclickBtn.Add(pick.Owner);
            chooser.PetButtons.Add(pick.Owner);
            chooser.LevelImages.Add(lockImage);
        }

        var next = Button(canvas, "Pet Done", "Done", Bottom, new Vector2(220, 64), new Vector2(-130, -56), chooser.Play, Palette.Accent, SpriteIcon.Check, Key.N);
        next.Owner.SetActive(false);
        chooser.BtnNext = next.Owner;
        // The chooser finishes first, then the menu goes on as if PLAY had been pressed on the
        // home panel.
        var playNow = Button(canvas, "Pet Play", "Play", Bottom, new Vector2(220, 64), new Vector2(130, -56), () =>
        {
            chooser.Play();
            b.Menu.Play();
        }, Palette.Go, SpriteIcon.Play, Key.P);
        playNow.Owner.SetActive(false);
        chooser.PlayButtons.Add(playNow.Owner);
        // The low rank puts Back behind Done and Play, so it takes the first focus only while
        // those two are hidden.
        Button(canvas, "Pet Back", "Back", new Vector2(0, 1), new Vector2(180, 60), new Vector2(110, -56), browser.SelectPet, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.Backspace)
            .Owner.Add(new DefaultButton { Rank = -1 });
        next.Owner.Add(new DefaultButton());
        playNow.Owner.Add(new DefaultButton { Rank = 1 });
        canvas.Add(new FocusOnShow());

        chooser.MainCanvas = b.MainCanvas;
        chooser.PetCanvas = canvas;
        chooser.Pet = b.PetStage;
        chooser.PetCam = b.PetCam;
        chooser.PetManager = b.MenuPet;
        browser.MainCanvas = b.MainCanvas;
        browser.PetCanvas = canvas;
        browser.Pet = b.PetStage;
        browser.PetCam = b.PetCam;
        canvas.SetActive(false);
    }
}
