using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

// The flip-book keeps the name it has always had.
#pragma warning disable CS8981
/// <summary>Plays a list of sprites on its object's image as a looping flip-book that follows the game clock.</summary>
public sealed class gifplayer : Behaviour
{
    public SceneObject? Imagebc;
    public List<Sprite> frames = [];
    public float framesPerSecond = 5;

    public override void Frame()
    {
        Imagebc = Owner;
        if (frames.Count == 0) return;
        var index = (int)(Game.Clock.Time * framesPerSecond % frames.Count);
        if (index < 0 || index >= frames.Count) return;
        if (Imagebc.Get<UiImage>() is { } image) image.OverrideSprite = frames[index];
    }
}
#pragma warning restore CS8981
