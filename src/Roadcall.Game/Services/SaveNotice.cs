using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>
/// A small line at the top of the screen, kept across scene loads, that tells the player once a run that
/// the game cannot keep their progress (a full disk, a read-only folder, a folder gone), whichever file
/// found it first. Play goes on; the log has the details.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    // Over every scene canvas, under the house ads (a full-screen ad covers all).
    public const int CanvasSortOrder = HouseAdOverlay.CanvasSortOrder - 1;
    public const string Prefix = "Progress cannot be saved: ";
    /// <summary>Real seconds the line stays up.</summary>
    public const float ShowSeconds = 8f;

    private SceneObject? _panel;
    private Label? _label;
    private float _left;
    private bool _told;

    /// <summary>The line on screen now, or null.</summary>
    public string? Shown => _panel is { ActiveSelf: true } ? _label?.Text : null;

    /// <summary>True once the line has been put up this run.</summary>
    public bool Told => _told;

    public static SaveNotice? Of(Platform.Runtime runtime) => runtime.Scene.FindOfType<SaveNotice>();

    /// <summary>Adds the notice to <paramref name="scene"/> unless an earlier scene's copy is still there.</summary>
    public static void Create(Scene scene)
    {
        if (Of(scene.Runtime) != null) return;
        var canvas = UiKit.Canvas(scene, "Save Notice Canvas", CanvasSortOrder);
        canvas.MarkKeptAcrossLoads();
        canvas.Add(new SaveNotice());
    }

    public override void SetUp() => Look();

    public override void Frame()
    {
        Look();
        if (_panel is not { ActiveSelf: true }) return;
        _left -= Game.Clock.RealFrameTime;
        if (_left <= 0) _panel.SetActive(false);
    }

    private void Look()
    {
        if (_told || Game.Saved.Trouble.First is not { } why) return;
        _told = true;
        // Near the top, under the guide's panel, narrow enough to clear the banner at the top left and the
        // counters and map at the top right.
        _panel = UiKit.Panel(Owner, "Save Notice", new Vector2(0.5f, 0), new Vector2(540, 40), Palette.PanelDark, new Vector2(0, 122), 12);
        _label = UiKit.Text(_panel, "Save Notice Text", Prefix + why, new Vector2(0.5f, 0.5f), new Vector2(524, 36), 20, Palette.Accent);
        _left = ShowSeconds;
        Game.Log.Write($"Notice: {Prefix}{why}");
    }
}
