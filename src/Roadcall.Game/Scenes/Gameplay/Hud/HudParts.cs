using Roadcall.Game.World.Coins;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>The HUD's objects and widgets that the controller's fields and the level scripts take.</summary>
public sealed class HudParts
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject Hud { get; init; }
    public required Label TimeTxt { get; init; }
    public required SceneObject Collissionbar { get; init; }
    public required Label Collissiontxt { get; init; }
    public required SceneObject Map { get; init; }
    public required MiniMap MiniMap { get; init; }
    public required GuideArrow Guide { get; init; }
    /// <summary>The way to the destination that the guide and the mini-map show; the levels give it their routes.</summary>
    public required RouteGuide Route { get; init; }
    public required SceneObject Loading { get; init; }
    public required UiImage LoadingFill { get; init; }
    public required SceneObject Progressbarpanel { get; init; }
    public required Slider Progressbar { get; init; }
    public required Button PauseButton { get; init; }
    public required Button HelpButton { get; init; }
    public required Button SoundOn { get; init; }
    public required Button SoundOff { get; init; }
    public required HoldAction Horn { get; init; }
    public required Button HornOnButton { get; init; }
    public required Button HornOffButton { get; init; }
    public required Button ControlSwitch { get; init; }
    public required SceneObject Controlexaswitch { get; init; }
    public required List<Sprite> ControlSwitchSprites { get; init; }
    public required Button JoystickOn { get; init; }
    public required Button JoystickOff { get; init; }
    /// <summary>[0] second driving set, [1] joystick set, [2] machine set, [3] main driving set, [4..6] water joysticks.</summary>
    public required List<SceneObject?> Controls { get; init; }
    public required FocusPause FocusPause { get; init; }
    /// <summary>The run's pickup counts; the scene hands it the played level's pickups.</summary>
    public required CoinTally CoinTally { get; init; }
    /// <summary>The one coin flight of the scene.</summary>
    public required Coinsanimation CoinFlight { get; init; }
    /// <summary>The chip that shows each hit and what was hit.</summary>
    public required HitNotice HitNotice { get; init; }
    /// <summary>The light chip that shows a graze, which costs no hit.</summary>
    public required GrazeNotice GrazeNotice { get; init; }
}
