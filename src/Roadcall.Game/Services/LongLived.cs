using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Services;

/// <summary>The single-instance rule of the long-lived services: the first one stays for the whole run.</summary>
internal static class LongLived
{
    /// <summary>
    /// Keeps <paramref name="candidate"/> across scene loads and returns true (the caller makes it the running
    /// instance), unless a live one is in charge already: then the candidate switches off, its object goes, and
    /// this returns false.
    /// </summary>
    public static bool Claim<T>(T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && instance != candidate && !instance.Owner.IsRemoved)
        {
            candidate.Enabled = false;
            candidate.Game.Remove(candidate.Owner);
            return false;
        }
        candidate.Owner.MarkKeptAcrossLoads();
        return true;
    }
}
