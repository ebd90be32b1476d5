using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Play;

// The start of play and the clock: "How to drive" comes once, before the first countdown ever, and the
// countdown stands still whenever the player cannot drive.
public sealed partial class GameController
{
    /// <summary>A failure request has been taken: its panel is on the way, so nothing new opens over play.</summary>
    private bool _failureTaken;

    /// <summary>Whether the "How to drive" notice still has to be shown once (it is remembered when closed).</summary>
    public bool HowToDriveDue => Game.Saved.GetInt(SavedKeys.HowToDriveSeen, 0) == 0;

    /// <summary>A result panel is up, or its request has been taken: the level is over for the player.</summary>
    public bool LevelEnding => Outcome != LevelOutcome.None || _failureTaken;

    /// <summary>
    /// The player cannot drive now, so the countdown holds: the notice, an ad break, a passenger getting in or
    /// out (the gauge filling while the vehicle stands at the stop; moving off lets the clock go on), a
    /// cut-scene, an intro camera run, or the driving camera put away for the level script's own camera.
    /// </summary>
    public bool CountdownHeld =>
        New_Panel is { ActiveInScene: true }
        || AdsBreak is { ActiveInScene: true }
        || Skipbtn is { ActiveInScene: true }
        || LevelScript() is { } script && (script.Boarding || script.InCutScene || !DrivingCameraLive());

    private bool DrivingCameraLive() =>
        VoskCamera is { ActiveInScene: true } cam && cam.Get<CameraRig>() is not { Enabled: false };

    /// <summary>Play begins after the start button: the notice first if it is still due, else the countdown at once.</summary>
    private void BeginAfterStart()
    {
        if (HowToDriveDue) Panelnew();
        else StartCountdown();
    }

    /// <summary>The countdown starts (through the level script where it has one).</summary>
    private void StartCountdown()
    {
        if (LevelEnding) return;
        if (LevelScript() is { } script) script.TimerTrue();
        else timestart = true;
    }

    /// <summary>The countdown's step of the frame: it raises the failure once when it runs out.</summary>
    private void CountdownStep()
    {
        // once the level's end is under way the clock has done its work: the time taken is the time until then
        if (!timestart || CountdownHeld || LevelEnding) return;
        timecounter -= Game.Clock.FrameTime;
        TimeTxt?.SetNumber((int)timecounter);
        if (timecounter < 1f)
        {
            failtri = true;
            timestart = false;
        }
    }

    /// <summary>
    /// A result panel takes the screen: whatever else was open (the notice, pause, help, the objective) goes,
    /// and nothing recorded by an overlay comes back, so no later key press can unfreeze play under it.
    /// </summary>
    private void CloseForResult()
    {
        New_Panel?.SetActive(false);
        Panels.At(PanelSlots.Pause)?.SetActive(false);
        Panels.At(PanelSlots.Help)?.SetActive(false);
        Panels.At(PanelSlots.Objective)?.SetActive(false);
        for (var i = 0; i < Loadedpanels.Count; i++) Loadedpanels[i] = null;
        _mapBeforeOverlay = false;
    }

    /// <summary>A result panel is showing (or the level is on its way to one): overlays and the notice leave time frozen.</summary>
    private bool ResultShown => Outcome is LevelOutcome.Completed or LevelOutcome.Failed;
}
