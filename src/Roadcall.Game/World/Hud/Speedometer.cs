using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The speed chip under the counters: the vehicle's speed in whole km/h while the player drives. The
/// crossings are made for <see cref="TurnSpeed"/>: while the guide announces a turn and the vehicle goes
/// faster, the chip turns red and says what to slow to. The number is set only when the whole value changes (and
/// a wobble round the half does not flip it), so the HUD's picture is drawn again no more often than that.
/// </summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>Fastest a turn at a crossing is made with the keys held fully, km/h.</summary>
    public const int TurnSpeed = 30;
    /// <summary>How far (km/h) past the half the speed must go before the shown number moves.</summary>
    public const float Hold = 0.2f;

    public SceneObject? Chip;
    public Label? Number;
    public Label? Unit;
    public RouteGuide? Route;
    /// <summary>The chip's face while it warns (red); otherwise its own.</summary>
    public Sprite? Warning;

    /// <summary>What the chip says in place of its unit while it warns: the speed to slow to.</summary>
    public static readonly string SlowTo = $"slow to {TurnSpeed}";

    private int _shown = -1;
    private bool _warning;

    /// <summary>The whole km/h the chip shows (-1 before a vehicle is seen).</summary>
    public int Shown => _shown;
    /// <summary>True while the chip warns of too much speed for the turn ahead.</summary>
    public bool Warns => _warning;

    public override void Frame()
    {
        if (Chip == null) return;
        // shown while the player drives: not in a cut-scene, a notice or the pause, where it would only say 0
        var driver = PresentVehicle.Of(Owner.Scene)?.Get<VehicleDriver>();
        if (driver is not { Driving: true })
        {
            if (Chip.ActiveSelf) Chip.SetActive(false);
            return;
        }
        if (!Chip.ActiveSelf) Chip.SetActive(true);
        _shown = Whole(MathF.Abs(driver.Speed) * 3.6f, _shown);
        Number?.SetNumber(_shown);
        var turn = Route?.Instruction.Kind is GuideKind.Left or GuideKind.Right;
        var warning = turn && _shown > TurnSpeed;
        if (warning == _warning) return;
        _warning = warning;
        if (Unit != null) Unit.Text = warning ? SlowTo : "km/h";
        if (Chip.Get<UiImage>() is { } face) face.OverrideSprite = warning ? Warning : null;
    }

    /// <summary>The whole number to show for <paramref name="kmh"/>, moving off <paramref name="shown"/> only once clearly past its half.</summary>
    public static int Whole(float kmh, int shown)
    {
        var nearest = (int)MathF.Round(kmh);
        if (shown < 0 || nearest == shown) return nearest;
        return MathF.Abs(kmh - shown) > 0.5f + Hold ? nearest : shown;
    }
}
