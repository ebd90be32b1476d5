namespace Roadcall.Game.Play;

/// <summary>How much a vehicle's upgrades multiply its handling (1 = as built).</summary>
public readonly record struct HandlingFactors(float TopSpeed, float PickUp, float Braking, float Cornering)
{
    public static readonly HandlingFactors None = new(1, 1, 1, 1);
}
