namespace Roadcall.Platform.Services;

/// <summary>Opens a web or store page outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Asks the desktop to open the page; false when it could not be handed over.</summary>
    bool Open(string url);
}
