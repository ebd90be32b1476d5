using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// The spot a water level's fire is fought from: while the player's vehicle is in its zone and the cannon is
/// not yet on, the level's water button is shown; a line under it says what to do next.
/// </summary>
public sealed class FireStand : Behaviour
{
    public SceneObject? WaterButton;
    public Label? Hint;
    /// <summary>The fire this stand is for: its hint goes once the fire is out.</summary>
    public FireFlames? Fire;
    /// <summary>The guide arrow over the stand: put away once the cannon is on, as it hangs in the line of the jet.</summary>
    public SceneObject? Arrow;

    /// <summary>Shown with the water button: how to turn it on, how to aim, and for how long.</summary>
    public static string StopHint(Key water, OnScreenJoystick? stick) =>
        $"Stop here and turn the water cannon on: {KeyBindings.KeyName(water)} or click the button.\n" +
        $"Then aim: {WaterHelp.AimWords(stick)}, until the fire bar is full.";

    /// <summary>Shown while the cannon is on: which key moves the jet which way, and for how long.</summary>
    public static string AimHint(OnScreenJoystick? stick) =>
        $"Aim the jet: {WaterHelp.AimWords(stick)} (or the pad).\n" +
        "Keep it on the flames until the fire bar at the top is full.";

    private string? _stopHint, _aimHint;

    private bool _inside;
    private bool _cannonOn;

    /// <summary>The player's vehicle is in the stand's zone (as of the last physics step).</summary>
    public bool Inside => _inside;

    public override void TriggerStay(SceneObject other)
    {
        if (other.Tag == "Player") _inside = true;
    }

    public override void TriggerLeave(SceneObject other)
    {
        if (other.Tag == "Player") _inside = false;
    }

    public override void Frame()
    {
        var gc = GameController._instance;
        var playing = gc != null && gc.Controls.At(ControlSlots.Driving) is { ActiveInScene: true };
        _cannonOn |= CannonOn();
        if (_cannonOn) Arrow?.SetActive(false);
        // The button hides itself when pressed; it is offered again only until the cannon is on.
        WaterButton?.SetActive(playing && _inside && !_cannonOn);
        if (Hint == null) return;
        if (_stopHint == null)
        {
            // The keys are the level's own, fixed once it is built: written once.
            var stick = WaterHelp.Joystick(Owner.Scene);
            _stopHint = StopHint(WaterHelp.WaterKey(Owner.Scene), stick);
            _aimHint = AimHint(stick);
        }
        var text = !playing || Fire is { Left: <= 0.001f } ? "" : _cannonOn ? _aimHint! : _inside ? _stopHint : "";
        Hint.Owner.SetActive(text.Length > 0);
        Hint.Text = text;
    }

    private static bool CannonOn()
    {
        if (LevelManager1._inst is not { } level) return false;
        foreach (var jet in level.Waterfall)
            if (jet is { ActiveSelf: true }) return true;
        return false;
    }
}
