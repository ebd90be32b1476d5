using Roadcall.Game.Services;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Sessions;

namespace Roadcall.Game.Play.Sessions;

/// <summary>
/// What one scene's run of the game holds while it runs: the running instances of its roles, the requests they
/// raise, the level's outcome. It is made with the scene and goes with it, so a level never sees the last one.
/// The roles keep their own static names for these (<c>GameController._instance</c>, <c>comptri</c>,
/// <c>LevelManager1._inst</c>...), which forward to the session of the runtime running on this thread.
/// The long-lived services and the run's choices live on across a load: the next session carries them over.
/// </summary>
public sealed class LevelSession : ISceneSession
{
    // The level's own: fresh with every scene.

    /// <summary>The level play controller (<c>GameController._instance</c>).</summary>
    public GameController? Controller;
    /// <summary>The countdown is running (<c>GameController.timestart</c>).</summary>
    public bool CountdownRunning;
    /// <summary>A completion is asked for (<c>GameController.comptri</c>).</summary>
    public bool CompletionAsked;
    /// <summary>A failure is asked for (<c>GameController.failtri</c>).</summary>
    public bool FailureAsked;
    /// <summary>The level's outcome and the seconds left when it was first latched (the controller's).</summary>
    public LevelOutcome Outcome;
    public float SecondsLeftAtEnd;

    /// <summary>The level scripts running (their <c>_inst</c>), one of each kind, found by the script's class.</summary>
    private readonly Dictionary<Type, object> _scripts = [];
    /// <summary>The ride script of the running level (<c>IRideScript.Running</c>).</summary>
    public IRideScript? Ride;

    /// <summary>The running script of class <typeparamref name="T"/>, or null.</summary>
    public T? Script<T>() where T : class => _scripts.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Sets (or with null clears) the running script of class <typeparamref name="T"/>.</summary>
    public void SetScript<T>(T? script) where T : class
    {
        if (script == null) _scripts.Remove(typeof(T));
        else _scripts[typeof(T)] = script;
    }

    /// <summary>
    /// The vehicle being driven (<c>GameController.Presentvahicle</c>). The roles that hand the driving over
    /// (the level's set-up, boarding swaps, machine cabs, set pieces) say so through <see cref="HandOverTo"/>.
    /// The stage of a level is not here: it stays in the saved table ("Veh"), which the saved output shows.
    /// </summary>
    public SceneObject? Driving { get; private set; }

    /// <summary>Someone has said who drives (<see cref="HandOverTo"/> or <see cref="FindDriver"/>).</summary>
    public bool DriverKnown { get; private set; }

    /// <summary>From now on <paramref name="vehicle"/> is driven (null: nothing is).</summary>
    public void HandOverTo(SceneObject? vehicle) => (Driving, DriverKnown) = (vehicle, true);

    /// <summary>
    /// Once, when a scene starts: what its set-up made ready (the active "Player") is driven. After that only
    /// the hand-overs change it; nothing walks the scene again.
    /// </summary>
    public void FindDriver(Scene scene) => HandOverTo(scene.FindWithTag("Player"));

    /// <summary>A coin is being collected (<c>Coinsanimation.coinscollection</c>).</summary>
    public bool CoinsCollecting;
    /// <summary>The ghost of the level's best run, while one rides (<c>GhostRider.Running</c>).</summary>
    public GhostRider? Ghost;
    /// <summary>The garage the vehicles of the scene being built are painted from (<c>GameplayVehicles.Garage</c>).</summary>
    public Garage? Garage;

    // Carried over to the next scene's session.

    /// <summary>The long-lived services in charge (their <c>instance</c>), kept across loads with their objects.</summary>
    public AdsManager? Ads;
    public RewardedVideo? Video;
    public CloundOnServicess? Cloud;
    /// <summary>What a share sends and where (<c>ShareApp.subject</c>, <c>body</c>, <c>bridge</c>).</summary>
    public string ShareSubject = "Roadcall";
    public string ShareBody = "";
    public IShareBridge? ShareBridge;
    /// <summary>The player put the announcement off for this run of the program (<c>MenuManager.AnnouncementPutOff</c>).</summary>
    public bool AnnouncementPutOff;
    /// <summary>The pet chooser's player number (<c>PetSelection1.PlayerNum</c>).</summary>
    public int PlayerNum;

    /// <summary>The session of the scene running on this thread (a loose, empty one when no game runs here).</summary>
    public static LevelSession Current => Runtime.Current is { } runtime ? Of(runtime.Scene) : new LevelSession();

    /// <summary>The session of <paramref name="scene"/>, made the first time it is asked for.</summary>
    public static LevelSession Of(Scene scene)
    {
        if (scene.Session is LevelSession session) return session;
        session = new LevelSession();
        scene.Session = session;
        return session;
    }

    /// <summary>
    /// The one reset: the current scene's session starts over as a fresh start of the program has it, keeping
    /// the long-lived services in charge when <paramref name="keepServices"/> (a recording watched in the player's game).
    /// </summary>
    public static void StartOver(Runtime runtime, bool keepServices = false)
    {
        var old = Of(runtime.Scene);
        // The share's settings are the build's, not the run's: they stay.
        var fresh = new LevelSession { ShareSubject = old.ShareSubject, ShareBody = old.ShareBody, ShareBridge = old.ShareBridge };
        if (keepServices) (fresh.Ads, fresh.Video, fresh.Cloud) = (old.Ads, old.Video, old.Cloud);
        runtime.Scene.Session = fresh;
    }

    /// <inheritdoc />
    public ISceneSession Next() => new LevelSession
    {
        Ads = Ads,
        Video = Video,
        Cloud = Cloud,
        ShareSubject = ShareSubject,
        ShareBody = ShareBody,
        ShareBridge = ShareBridge,
        AnnouncementPutOff = AnnouncementPutOff,
        PlayerNum = PlayerNum,
    };
}
