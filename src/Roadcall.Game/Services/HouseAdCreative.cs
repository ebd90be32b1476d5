using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Services;

/// <summary>What one house ad shows: a headline, a line under it, an icon and a colour.</summary>
public sealed record HouseAdCreative(string Title, string Line, SpriteIcon Icon, Rgba Colour);
