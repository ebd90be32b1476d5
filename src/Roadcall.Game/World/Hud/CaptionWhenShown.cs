using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>Gives the gauge's caption a new text once a watched object (the next stage's vehicle) is out.</summary>
public sealed class CaptionWhenShown : Behaviour
{
    public SceneObject? Watch;
    public string Text = "";

    public override void Frame()
    {
        if (Watch is not { ActiveInScene: true }) return;
        foreach (var caption in Owner.Scene.All<StageCaption>()) caption.Fixed = Text;
        Enabled = false;
    }
}
