using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// The caption over a water level's progress bar: what the bar measures while the fire burns, and that
/// the fire is out only once it is.
/// </summary>
public sealed class FireCaption : Behaviour
{
    public const string Burning = "Putting out the fire";
    public const string Out = "Fire put out";

    public Label? Caption;

    private List<FireFlames>? _fires;

    public override void SetUp() => Show();

    public override void Frame() => Show();

    private void Show()
    {
        if (Caption == null) return;
        // Looked up once the scene is whole (a caption may be set up while its level is still being built).
        if (_fires == null && Game.Clock.FrameCount > 0) _fires = Owner.Scene.All<FireFlames>().ToList();
        if (_fires == null) return;
        var text = Burning;
        foreach (var fire in _fires)
            if (fire.Owner.ActiveInScene && fire.Left <= 0.001f) text = Out;
        // Constant strings: the label changes only when the fire does.
        if (!ReferenceEquals(Caption.Text, text)) Caption.Text = text;
    }
}
