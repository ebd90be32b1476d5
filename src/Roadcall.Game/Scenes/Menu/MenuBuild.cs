using Roadcall.Game.Menu;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>What the menu scene's builders share while they create and wire the scene.</summary>
internal sealed class MenuBuild(Scene scene, MenuContent content, MenuManager menu)
{
    public Scene Scene { get; } = scene;
    public MenuContent Content { get; } = content;
    public MenuManager Menu { get; } = menu;

    public SceneObject MainCanvas = null!;
    public SceneObject Screens = null!;
    public SceneObject Overlays = null!;
    public Allanimations Intro = null!;

    // The menu camera glides between these viewpoints.
    public MainMenuScript CameraGlide = null!;
    public SceneObject HomeView = null!;
    public SceneObject RoadView = null!;

    // The pet canvas and its stage.
    public SceneObject PetCanvas = null!;
    public SceneObject PetStage = null!;
    public SceneObject PetCam = null!;
    public SceneObject MenuPet = null!;
    public PetSelection1 Chooser = null!;
    public PetSelection Browser = null!;

    public void ToHomeView() => CameraGlide.ChangeMenu(HomeView);

    public void ToRoadView() => CameraGlide.ChangeMenu(RoadView);
}
