using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// The works of a machine level, as a player meets them: the vehicle parked in its zone at the works hands
/// the controls to the excavator (the driving set hidden, the machine's sets shown, the guide on the dig
/// zone); the level script fills the gauge while the machine is at its dig zone and the vehicle stays
/// parked. Should the vehicle be pushed off the works, the gauge empties and the player can take it back.
/// Runs before the level script in the frame, so a vehicle that has just pulled up never starts the
/// passenger stage. The line at the top says what to do at each step.
/// </summary>
public sealed class MachineStage : Behaviour
{
    public SceneObject? Machine;
    public MachineCab? Cab;
    public SceneObject? DigZone;
    public SceneObject? DigArrow;
    public Label? Hint;
    public SceneObject? HintPanel;
    public SceneObject? TruckButton;
    /// <summary>The loading gauge's caption and the component that writes passenger captions into it.</summary>
    public Label? Caption;
    public StageCaption? PassengerCaption;
    /// <summary>The lane points from where the machine waits to its dig zone.</summary>
    public System.Numerics.Vector3[] Route = [];
    /// <summary>The landmark the works are beside, for the hint.</summary>
    public string Place = "";

    /// <summary>The machine has the controls (from the hand-over until the player takes the vehicle back).</summary>
    public bool HandedOver { get; private set; }
    /// <summary>The vehicle that was parked at the works.</summary>
    public SceneObject? Vehicle { get; private set; }

    private static GameController? Controller => GameController._instance;
    private string? _toWorks;

    /// <summary>The machine has been in its dig zone (the zone's trigger switches itself off then).</summary>
    public bool AtDigZone => DigZone is { ActiveSelf: false };

    /// <summary>The vehicle's body is in the works' zone (the level's pick-up spot).</summary>
    public bool VehicleParked
    {
        get
        {
            var zone = LevelManager1._inst?.Reachpos.At(ReachposSlots.PickUp)?.Get<TriggerZone>()?.Handle;
            var body = Vehicle?.Get<Body>()?.Handle;
            if (zone == null || body == null || !zone.Enabled) return false;
            var inside = zone.Overlapping;
            for (var i = 0; i < inside.Count; i++)
                if (inside[i] == body) return true;
            return false;
        }
    }

    public override void SetUp()
    {
        // No passenger here: the completion panel says what was done.
        if (Owner.Scene.FindAny("Complete Title")?.Get<Label>() is { } title) title.Text = "Works done!";
    }

    public override void Frame()
    {
        var gc = Controller;
        var script = LevelManager1._inst;
        if (gc == null || script == null) return;
        if (!HandedOver)
        {
            if (gc.Presentvahicle is { Tag: "Player" } driven) Vehicle = driven;
            if (gc.Controls.At(ControlSlots.Driving) is { ActiveInScene: true } && gc.Outcome == LevelOutcome.None && VehicleParked) HandOver(gc, script);
        }
        ShowHint(gc, script);
    }

    private void HandOver(GameController gc, LevelManager1 script)
    {
        HandedOver = true;
        gc.Controls.At(ControlSlots.Driving)?.SetActive(false);
        gc.Controls.At(ControlSlots.Second)?.SetActive(false);
        gc.Controls.At(ControlSlots.Machine)?.SetActive(true);
        gc.Controls.At(ControlSlots.Joystick)?.SetActive(true);
        LevelSession.Current.HandOverTo(Machine);
        Guide(script, toDig: true);
        if (PassengerCaption != null) PassengerCaption.Enabled = false;
        if (Caption != null) Caption.Text = "The excavator is digging...";
        Game.Log.Write("Machine at the controls");
    }

    /// <summary>The button back to the vehicle: only while the vehicle is off the works (parked there, it stays put).</summary>
    public void TakeVehicleBack()
    {
        var gc = Controller;
        var script = LevelManager1._inst;
        if (!HandedOver || gc == null || script == null || VehicleParked) return;
        HandedOver = false;
        gc.Controls.At(ControlSlots.Machine)?.SetActive(false);
        gc.Controls.At(ControlSlots.Joystick)?.SetActive(false);
        gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
        LevelSession.Current.HandOverTo(Vehicle);
        Guide(script, toDig: false);
        Game.Log.Write("Vehicle at the controls");
    }

    private void Guide(LevelManager1 script, bool toDig)
    {
        if (script.Reachpos.At(ReachposSlots.PickUp)?.Get<MapMarker>() is { } works) works.Enabled = !toDig;
        script.Arrow.At(ArrowSlots.PickUp)?.SetActive(!toDig);
        if (DigZone?.Get<MapMarker>() is { } dig) dig.Enabled = toDig;
        DigArrow?.SetActive(toDig && !AtDigZone);
    }

    private void ShowHint(GameController gc, LevelManager1 script)
    {
        var playing = gc.Outcome == LevelOutcome.None && gc.Panels.At(PanelSlots.Hud) is { ActiveInScene: true };
        if (HintPanel != null && HintPanel.ActiveSelf != playing) HintPanel.SetActive(playing);
        var parked = HandedOver && VehicleParked;
        var offSite = HandedOver && !parked;
        if (TruckButton != null && TruckButton.ActiveSelf != (playing && offSite)) TruckButton.SetActive(playing && offSite);
        if (AtDigZone) DigArrow?.SetActive(false);
        if (Hint == null || !playing) return;
        var done = script.cameraNew?.Get<CameraRig>() is { Enabled: true };
        var text = done ? "Well dug! The works are done."
            : !HandedOver ? _toWorks ??= $"Drive to the works at the {Place} and park in the yellow zone."
            : offSite ? "Your vehicle has left the works: the excavator cannot dig! Take it back (T)."
            : AtDigZone ? "Digging... your vehicle must stay parked at the works."
            : "Parked! Now drive the excavator into the orange dig zone.";
        if (!ReferenceEquals(Hint.Text, text)) Hint.Text = text;
    }
}
