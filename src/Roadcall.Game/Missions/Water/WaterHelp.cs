using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// The help panel's lines about the water cannon on a water level: where to stop, the water button's key,
/// which key moves the jet which way, and how long to hold it. The keys are read from the level's water
/// button and its joysticks, so the lines say what the game answers.
/// </summary>
public sealed class WaterHelp : Behaviour
{
    public Label? Target;

    private bool _written;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        // Written once the scene is whole: the keys are the built button's and joysticks', fixed for the level.
        if (Target == null || _written || Game.Clock.FrameCount == 0) return;
        _written = true;
        Target.Text = Text(WaterKey(Owner.Scene), Joystick(Owner.Scene));
    }

    public static string Text(Key water, OnScreenJoystick? stick) =>
        $"Fire: stop in the orange ring, then press {KeyBindings.KeyName(water)} or click the water button.\n" +
        $"Aim the jet: {AimWords(stick)} (or the pad's right stick).\n" +
        "Keep it on the flames until the fire bar at the top is full.";

    /// <summary>Which key moves the jet which way: "I up, K down, J left, L right".</summary>
    public static string AimWords(OnScreenJoystick? stick)
    {
        var s = stick ?? Defaults;
        return $"{KeyBindings.KeyName(s.UpKey)} up, {KeyBindings.KeyName(s.DownKey)} down, " +
            $"{KeyBindings.KeyName(s.LeftKey)} left, {KeyBindings.KeyName(s.RightKey)} right";
    }

    /// <summary>The key of the level's water button (E unless it was built with another).</summary>
    public static Key WaterKey(Scene scene) =>
        scene.FindAny("Water Button")?.Get<Button>()?.HotKey is { } key and not Key.None ? key : Key.E;

    /// <summary>One of the joysticks that turn the nozzle (they all answer the same keys), if the scene has one.</summary>
    public static OnScreenJoystick? Joystick(Scene scene)
    {
        foreach (var j in scene.All<OnScreenJoystick>()) return j;
        return null;
    }

    private static readonly OnScreenJoystick Defaults = new();
}
