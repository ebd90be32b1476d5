namespace Roadcall.Game.Play;

/// <summary>
/// One part the workshop improves: the price of each step in coins, and what one step adds to the vehicle's
/// top speed, pick-up, braking and cornering grip, each as a share of its own value (0.05 = 5 % more).
/// </summary>
public sealed record UpgradePart(string Name, IReadOnlyList<int> Prices, float TopSpeed, float PickUp, float Braking, float Cornering)
{
    public int MaxSteps => Prices.Count;
}
