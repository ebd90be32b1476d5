using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Guide;

/// <summary>
/// The HUD guide: shows the route guide's instruction, nothing of its own, so the arrow, the words and the
/// distance always say the same thing (the picture of the instruction's kind, its words, its metres).
/// </summary>
public sealed class GuideArrow : Behaviour
{
    public RouteGuide? Route;
    public UiImage? Icon;
    public Label? Distance;
    public Label? Caption;
    public Sprite? Ahead, Left, Right, Behind, Stop, There;
    private UiImage? _panel;

    /// <summary>The instruction on show (the route guide's of this frame).</summary>
    public GuideInstruction Shown { get; private set; } = GuideInstruction.Nothing;

    public override void Frame()
    {
        var instruction = Route?.Instruction ?? GuideInstruction.Nothing;
        var shown = instruction.Kind != GuideKind.None;
        // Nothing to point at (between stages, before the first marker, while a machine works): the guide and its
        // panel go rather than read 0 m or sit empty at the top of the screen.
        for (var i = 0; i < Owner.ChildCount; i++)
            if (Owner.Child(i).ActiveSelf != shown) Owner.Child(i).SetActive(shown);
        _panel ??= Owner.Get<UiImage>();
        if (_panel != null && _panel.Enabled != shown) _panel.Enabled = shown;
        Shown = instruction;
        if (!shown) return;
        Distance?.SetNumber(instruction.Metres);
        if (Icon != null) Icon.OverrideSprite = SpriteFor(instruction.Kind);
        if (Caption != null && !ReferenceEquals(Caption.Text, instruction.Words)) Caption.Text = instruction.Words;
    }

    /// <summary>The arrow's picture for a kind of instruction.</summary>
    public Sprite? SpriteFor(GuideKind kind) => kind switch
    {
        GuideKind.Left => Left,
        GuideKind.Right => Right,
        GuideKind.TurnAround or GuideKind.BackUp => Behind,
        GuideKind.StopHere => Stop ?? Ahead,
        GuideKind.There => There ?? Ahead,
        _ => Ahead,
    };

    /// <summary>Degrees from heading to target about the vertical, positive to the driver's right.</summary>
    public static float SignedAngle(Vector3 forward, Vector3 to)
    {
        var right = new Vector3(-forward.Z, 0, forward.X);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
    }
}
