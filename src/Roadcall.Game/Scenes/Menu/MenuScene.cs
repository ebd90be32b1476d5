using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>
/// Builds the menu scene (build index 0) from content/menu.json: the street, garage and pet stage in 3D,
/// the main canvas with its screens and dialogs, the pet canvas, and every field the menu's roles use.
/// </summary>
public sealed class MenuScene
{
    private readonly MenuContent _content;
    private readonly StoreLinks _links;

    private MenuScene(MenuContent content, StoreLinks links)
    {
        _content = content;
        _links = links;
    }

    /// <summary>How many levels the gameplay scene has (the level map offers no more).</summary>
    public int PlayableLevels { get; set; } = MenuManager.LastLevel + 1;

    /// <summary>The checked content the scene is built from.</summary>
    public MenuContent Content => _content;

    /// <summary>Reads and checks the menu's content; errors name the file and the field.</summary>
    public static MenuScene Load(string contentDirectory) =>
        new(MenuContent.Load(contentDirectory), StoreLinks.Load(contentDirectory));

    public void Build(Scene scene)
    {
        // The controller comes first in scene order: its start-up stores what the pet chooser then reads.
        var root = scene.Create("Menu");
        var menu = root.Add(new MenuManager { Links = _links, mapindex = 0, PlayableLevels = PlayableLevels, Garage = _content.ToGarage() });
        var b = new MenuBuild(scene, _content, menu);
        var pets = scene.Create("Pet Chooser");
        b.Chooser = pets.Add(new PetSelection1());
        b.Browser = pets.Add(new PetSelection());
        b.Intro = scene.Create("Menu Intro").Add(new Allanimations());

        MenuBackdrop.Build(b);

        b.MainCanvas = UiKit.Canvas(scene, "Main Canvas");
        b.Screens = UiKit.Group(b.MainCanvas, "Screens");
        b.Overlays = UiKit.Group(b.MainCanvas, "Overlays");
        var home = MenuHomeScreen.Build(b);
        var (garage, controls, upgrades) = MenuGarageScreen.Build(b);
        var levelMap = MenuLevelScreens.LevelMap(b);
        var modes = MenuLevelScreens.ModeSelection(b);
        var layers = MenuDialogs.Build(b);
        var panels = new SceneObject[MenuPanelSlots.Count];
        panels[MenuPanelSlots.Home] = home;
        panels[MenuPanelSlots.Garage] = garage;
        panels[MenuPanelSlots.LevelMap] = levelMap;
        panels[MenuPanelSlots.ExitDialog] = layers[MenuLayerSlots.ExitDialog];
        panels[MenuPanelSlots.Loading] = layers[MenuLayerSlots.Loading];
        panels[MenuPanelSlots.GarageControls] = controls;
        panels[MenuPanelSlots.Upgrades] = upgrades;
        panels[MenuPanelSlots.Reserved7] = Reserved(b, MenuPanelSlots.Reserved7);
        panels[MenuPanelSlots.Reserved8] = Reserved(b, MenuPanelSlots.Reserved8);
        panels[MenuPanelSlots.Modes] = modes;
        menu.Panels.AddRange(panels);
        var guard = b.MainCanvas.Add(new ModalGuard());
        guard.Layers.Add(b.Screens);
        guard.Layers.AddRange(layers);

        MenuPetScreen.Build(b);
    }

    private static SceneObject Reserved(MenuBuild b, int index)
    {
        var o = UiKit.Group(b.Screens, "Reserved Panel " + index);
        o.SetActive(false);
        return o;
    }
}
