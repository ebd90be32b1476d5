using Roadcall.Game.Look;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>The kinds of opening lesson a level can teach, each with its picture on the objective panel.</summary>
public static class TipKinds
{
    public const string Hits = "hits";
    public const string Guide = "guide";
    public const string Stop = "stop";
    /// <summary>Turning a water level's cannon on.</summary>
    public const string Water = "water";
    /// <summary>Aiming the cannon's nozzle at the flames.</summary>
    public const string Aim = "aim";

    public static readonly string[] All = [Hits, Guide, Stop, Water, Aim];

    /// <summary>At most this many lines fit the objective panel.</summary>
    public const int MaxTips = 3;
    /// <summary>A line longer than this would wrap on the panel.</summary>
    public const int MaxLength = 64;

    public static (SpriteIcon Icon, Rgba Colour) Picture(string kind) => kind switch
    {
        Hits => (SpriteIcon.Cross, Palette.Stop),
        Guide => (SpriteIcon.Map, Palette.Info),
        Water => (SpriteIcon.Diamond, Palette.Info),
        Aim => (SpriteIcon.ArrowUp, Palette.Accent),
        _ => (SpriteIcon.Check, Palette.Go),
    };
}
