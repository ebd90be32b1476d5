using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

// The role keeps the name the scenes know it by, all lower case.
#pragma warning disable CS8981
/// <summary>
/// The snow mountain: snow touching it sounds, sparks and fills the progress bar, and completes the level
/// 18 s after each contact step.
/// </summary>
public sealed class snoww : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? MountainCollideSound;
    public SceneObject? spark;
    /// <summary>Fill level; 0.01 fills the progress bar.</summary>
    public float v;

    private Action? _levelSnowdelay;
    private Action? _complete;

    public override void SetUp()
    {
        v = 0.00001f;
        // One delegate each: the stay handler runs every physics step.
        _levelSnowdelay = levelSnowdelay;
        _complete = complete;
    }

    public override void TriggerStay(SceneObject other)
    {
        if (other.Tag != "Snowparticle1") return;
        Game.Log.Write("abc");
        Later(17.5f, _levelSnowdelay!);
        Later(18f, _complete!);
        MountainCollideSound?.SetActive(true);
        spark?.SetActive(true);
        v += 0.00001f;
        Game.Log.Write(v);
        if (GameController._instance?.Progressbar is { } bar) bar.Value = v / 0.01f;
    }

    public override void TriggerLeave(SceneObject other)
    {
        if (other.Tag != "Snowparticle1") return;
        Game.Log.Write("xyz");
        spark?.SetActive(false);
        MountainCollideSound?.SetActive(false);
    }

    public void levelSnowdelay() => spark?.SetActive(false);

    /// <summary>Raises the completion request.</summary>
    public void complete()
    {
        GameController.comptri = true;
        MountainCollideSound?.SetActive(false);
    }
}
