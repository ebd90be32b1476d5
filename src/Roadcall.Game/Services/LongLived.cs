using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Services;

/// <summary>The single-instance rule of the long-lived services: the first one stays for the whole run.</summary>
internal static class LongLived
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the running instance and keeps it across scene loads, unless a live
    /// one is in charge already: then the candidate switches off, its object goes, and this returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && instance != candidate && !instance.Owner.IsRemoved)
        {
            candidate.Enabled = false;
            candidate.Game.Remove(candidate.Owner);
            return false;
        }
        instance = candidate;
        candidate.Owner.MarkKeptAcrossLoads();
        return true;
    }
}
