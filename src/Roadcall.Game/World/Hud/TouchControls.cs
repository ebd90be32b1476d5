using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Shows a control set's big on-screen pedals and steering arrows only when the player chose touch
/// controls in the options: on the desktop the keys, the mouse on the HUD's buttons and the gamepad drive.
/// The set itself stays shown (which set is shown says which vehicle is driven); only these parts go.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public List<SceneObject> Parts = [];

    private bool? _shown;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        var show = Game.Settings.ShowTouchControls;
        if (_shown == show) return;
        _shown = show;
        foreach (var part in Parts) part.SetActive(show);
    }
}
