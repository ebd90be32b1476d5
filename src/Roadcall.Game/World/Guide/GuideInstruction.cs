namespace Roadcall.Game.World.Guide;

/// <summary>
/// The guide's instruction of one frame, exactly as the HUD shows it: what to do, the words under the arrow,
/// the big number (metres along the way to the destination) and, for a turn, the metres to it.
/// </summary>
public readonly record struct GuideInstruction(GuideKind Kind, string Words, int Metres, int TurnMetres)
{
    public static readonly GuideInstruction Nothing = new(GuideKind.None, "", 0, 0);
}
