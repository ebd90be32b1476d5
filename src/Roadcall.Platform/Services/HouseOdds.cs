using Roadcall.Platform.Mathematics;

namespace Roadcall.Platform.Services;

/// <summary>Fill and failure draws; rates of 0 and 1 take no draw, so they leave the game's random sequence alone.</summary>
internal static class HouseOdds
{
    public static bool Chance(GameRandom random, float rate) =>
        rate >= 1f || (rate > 0f && random.Range(0f, 1f) < rate);
}
