using System.Numerics;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>Glides its object towards the position and rotation of a target that buttons can change.</summary>
public sealed class MainMenuScript : Behaviour
{
    /// <summary>Share of the remaining gap closed each frame.</summary>
    public const float Follow = 0.08f;

    public SceneObject? targetFollow;
    public AudioSource? asource;

    public override void SetUp() => Game.Clock.TimeScale = 1;

    public override void Frame()
    {
        if (targetFollow == null) return;
        Owner.WorldPosition = Vector3.Lerp(Owner.WorldPosition, targetFollow.WorldPosition, Follow);
        Owner.WorldRotation = Quaternion.Slerp(Owner.WorldRotation, targetFollow.WorldRotation, Follow);
    }

    public void ChangeMenu(SceneObject target) => targetFollow = target;

    public void ButtonExit() => Game.Quit();

    public void ButtonSound() { }

    public void ButtonMore() { }
}
