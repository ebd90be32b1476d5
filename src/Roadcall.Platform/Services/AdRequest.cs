namespace Roadcall.Platform.Services;

/// <summary>A request for one ad; the game asks for no targeting, so it carries nothing.</summary>
public sealed class AdRequest
{
}
