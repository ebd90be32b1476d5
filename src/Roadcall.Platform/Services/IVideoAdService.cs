namespace Roadcall.Platform.Services;

/// <summary>The video ad service: one default placement that is ready or not, shown full screen.</summary>
public interface IVideoAdService
{
    void Initialise(string gameId, bool testMode);

    /// <summary>True when the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows the default placement; <paramref name="onResult"/> (if any) hears how it ended.</summary>
    /// <param name="rewarded">The player chose to watch for a reward (only changes the wording on screen).</param>
    void Show(Action<ShowResult>? onResult = null, bool rewarded = false);
}
