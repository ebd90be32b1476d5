using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// Every panel a player can have open, in both scenes, and the way back out of it: its close or back
/// button, or Escape where that is the way. A panel counts as open while its way back is shown, so the
/// list reads from the top of the stack down: the first one shown is the one in front.
/// </summary>
public sealed class PanelWays
{
    /// <summary>A panel (as this run names it), the button that closes it, and the key to press instead of clicking, if any.</summary>
    public readonly record struct Way(string Panel, string Button, Key Key = Key.None);

    /// <summary>The name of a shown house interstitial or video, which Escape closes or skips.</summary>
    public const string HouseAd = "house ad";

    private static readonly Way[] MenuWays =
    [
        new("exit dialog", "Exit No", Key.Escape),
        new("privacy policy", "Policy Back To Announcement"),
        new("privacy policy", "Policy Back Home"),
        new("announcement", "Agree Button"),
        new("controls", "Controls Done"),
        new("colour picker", "Colour Done"),
        new("settings", "Settings Close"),
        new("pets", "Pet Back"),
        new("not enough coins", "Not Enough Coins Close"),
        new("upgrades", "Upgrade Back"),
        new("garage", "Garage Home"),
        new("mode selection", "Mode Back"),
        new("level map", "Level Map Home"),
    ];

    private static readonly Way[] GameplayWays =
    [
        new("help", "Help Continue", Key.Escape),
        new("pause", "Resume", Key.Escape),
        new("notice", "Notice OK"),
        new("completion", "Complete Menu"),
        new("failure", "Failed Menu"),
        new("objective", "Start Button"),
    ];

    private readonly List<(Way Way, Button Button)> _shown = [];
    private int _load = -1;
    private int _sinceResolve;

    /// <summary>The panel in front and its way back, or null when none is open (the home screen, or driving).</summary>
    public (Way Way, Button? Button)? InFront(Runtime runtime)
    {
        if (HouseAdOverlay.Covering(runtime)) return (new Way(HouseAd, "", Key.Escape), null);
        Resolve(runtime);
        foreach (var (way, button) in _shown)
            if (button.Owner.ActiveInScene) return (way, button);
        return null;
    }

    /// <summary>Every panel name this list knows, in both scenes.</summary>
    public static IEnumerable<string> AllPanels =>
        MenuWays.Concat(GameplayWays).Select(w => w.Panel).Append(HouseAd).Distinct();

    // The buttons are looked up once per scene load and again now and then (the pet chooser is built when
    // first opened): a name search every frame would cost more than the frame.
    private void Resolve(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount == _load && ++_sinceResolve < 240) return;
        _load = runtime.Scenes.LoadCount;
        _sinceResolve = 0;
        _shown.Clear();
        var ways = runtime.Scene.BuildIndex == 0 ? MenuWays : GameplayWays;
        foreach (var way in ways)
            if (Find(runtime.Scene, way.Button) is { } button) _shown.Add((way, button));
    }

    private static Button? Find(Scene scene, string name) => scene.FindAny(name)?.Get<Button>();
}
