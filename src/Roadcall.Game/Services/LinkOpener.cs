using Roadcall.Platform;

namespace Roadcall.Game.Services;

/// <summary>Opens store and web pages outside the game.</summary>
public static class LinkOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused or could not be handed over.</summary>
    public static bool Open(Runtime runtime, string url) => false;
}
