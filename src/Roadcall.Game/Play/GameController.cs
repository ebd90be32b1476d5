using Roadcall.Game.Play.Sessions;
using Roadcall.Game.Services;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Play;

/// <summary>
/// The level play controller of the gameplay scene: picks and starts the stored level, runs the countdown,
/// takes the completion and failure requests, and serves the HUD, pause, help and result panels.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? _instance { get => LevelSession.Current.Controller; set => LevelSession.Current.Controller = value; }

    /// <summary>The running instance goes with its scene, so the menu does not keep the last level alive.</summary>
    public override void Removed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The countdown is running.</summary>
    public static bool timestart { get => LevelSession.Current.CountdownRunning; set => LevelSession.Current.CountdownRunning = value; }
    /// <summary>Completion request, raised by level scripts and triggers, taken by the controller.</summary>
    public static bool comptri { get => LevelSession.Current.CompletionAsked; set => LevelSession.Current.CompletionAsked = value; }
    /// <summary>Failure request, raised by the countdown and the collision counter.</summary>
    public static bool failtri { get => LevelSession.Current.FailureAsked; set => LevelSession.Current.FailureAsked = value; }

    /// <summary>Highest level index that carries the multi-stage level script.</summary>
    public const int LastPassengerLevel = 14;

    public SceneObject? LightsBikes;
    public SceneObject? PetMangr;
    public SceneObject? AdsBreak;
    public SceneObject? empty;
    public SceneObject? empty1;
    public SceneObject? New_Panel;
    public List<SceneObject?> Levels = [];
    public List<SceneObject?> Controls = [];
    public SceneObject? Controlexaswitch;
    public List<SceneObject?> Panels = [];
    public List<SceneObject?> Loadedpanels = [];
    public SceneObject? VoskCamera;
    public SceneObject? Map;
    public List<int> Leveltime = [];
    /// <summary>By level index: the level has no intro, so <see cref="Skipanim"/> runs its briefing as it sets up.</summary>
    public List<bool> SkipsIntro = [];
    /// <summary>The vehicle being driven: the level session's, which the roles handing the driving over set.</summary>
    public SceneObject? Presentvahicle => Session.Driving;
    public SceneObject? Loading;
    public SceneObject? Previouscontrols;
    public SceneObject? Controlexaswitchbtn;
    public List<Sprite> Controlexaswitchimg = [];
    public SceneObject? Progressbarpanel;
    public SceneObject? Skipbtn;
    public Slider? Progressbar;
    public int LevelNo;
    public List<string> Objectivelevels = [];
    public Label? Objectivetxt;
    public Label? Helptxt;
    public Label? TimeTxt;
    public SceneObject? Collissionbar;
    public Label? Collissiontxt;
    public float timecounter;
    public SceneObject? policeSound;
    public SceneObject? soundon;
    public SceneObject? soundoff;
    public List<SceneObject?> PoliceLight = [];
    public List<Label?> Cashtext = [];
    public SceneObject? trafficSound;
    public List<SceneObject?> truckControl = [];
    public List<SceneObject?> truckControl2 = [];
    public List<SceneObject?> truckControl3 = [];
    public SceneObject? Horn;
    public SceneObject? HornOnbtn;
    public SceneObject? Hornoffbtn;
    public SceneObject? Soundhorn;

    public override void SetUp()
    {
        Skipbtn?.SetActive(false);
        Panels.At(PanelSlots.Hud)?.SetActive(false);
        _instance = this;

        comptri = false;
        failtri = false;
        timestart = false;
        Map?.SetActive(false);

        LevelNo = Game.Saved.GetInt(SavedKeys.LevelSelected, 0);
        // The level script starts here and may reach the controller through _instance at once.
        Levels.At(LevelNo)?.SetActive(true);

        ApplySirenState();
        AdsManager.instance?.Pacing.LevelStarted();
        // The menu's banner is not left over the road: it comes back with the menu.
        AdsManager.instance?.HideTopLeftBanner();
    }

    public override void Frame()
    {
        // Whatever the level's set-up made ready is driven from the first frame; hand-overs say so after that.
        if (!_driverFound)
        {
            _driverFound = true;
            Session.FindDriver(Owner.Scene);
        }

        if (comptri)
        {
            comptri = false;
            Latch(LevelOutcome.Completing);
            LevelRecords.Won(Game.Saved, LevelNo, timecounter);
            Panels.At(PanelSlots.Hud)?.SetActive(false);
            // A won level keeps its short break whenever the game is online, as it always has.
            if (Game.Services.Reachability.IsReachable)
            {
                Map?.SetActive(false);
                AdsBreak?.SetActive(true);
                Later(3f, Complete);
            }
            else
            {
                AdsBreak?.SetActive(false);
                Later(0.1f, Complete);
            }
            // The drop scene has already put the driving camera away; the level's end camera fills the view.
            Later(0f, EndLevel);
        }

        CountdownStep();

        if (failtri)
        {
            failtri = false;
            _failureTaken = true;
            if (AdBreakDue())
            {
                Game.Log.Write("Add");
                Map?.SetActive(false);
                AdsBreak?.SetActive(true);
                Later(5f, failInvoke);
            }
            else
            {
                AdsBreak?.SetActive(false);
                Later(2f, Fail);
            }
        }
    }

    /// <summary>
    /// A failure waits in an ad break only when an ad may come: online, and the ad manager willing (ads not
    /// removed, the pacing letting one through). Else the failure panel comes after the offline delay.
    /// </summary>
    private bool AdBreakDue() =>
        Game.Services.Reachability.IsReachable
        && (AdsManager.instance is not { } ads || ads.WouldShowAt(AdPlace.LevelEnd));

    /// <summary>The multi-stage level script of this scene, if the running level carries one.</summary>
    private IRideScript? LevelScript()
    {
        var script = IRideScript.Running;
        return script != null && !script.Owner.IsRemoved && script.Owner.Scene == Owner.Scene ? script : null;
    }

    /// <summary>Runs the level script's end camera once a completion has been taken.</summary>
    private void EndLevel() => LevelScript()?.EndLevel();

    private bool _driverFound;
}
