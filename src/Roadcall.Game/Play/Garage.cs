using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Saving;

namespace Roadcall.Game.Play;

/// <summary>What a purchase in the paint shop or the workshop came to.</summary>
public enum GarageBuy { Bought, Chosen, NotOwned, ShortOfCoins, Maxed }

/// <summary>
/// The garage's paint shop and workshop as saved progress: the colours and upgrade steps each vehicle has,
/// buying them with coins, and what the upgrades do to the handling. Content gives the colours and parts;
/// the menu and the gameplay scene both read them through here.
/// </summary>
public sealed class Garage
{
    // The saved keys, spelt once here: the garage card and the models read them every frame.
    private readonly string[] _paintKeys;
    private readonly string[][] _ownedKeys;
    private readonly string[][] _upgradeKeys;

    public Garage(IReadOnlyList<IReadOnlyList<PaintColour>> colours, IReadOnlyList<UpgradePart> parts)
    {
        Colours = colours;
        Parts = parts;
        _paintKeys = [.. Enumerable.Range(0, colours.Count).Select(SavedKeys.Paint)];
        _ownedKeys = [.. Enumerable.Range(0, colours.Count).Select(v => Enumerable.Range(0, colours[v].Count).Select(c => SavedKeys.PaintOwned(v, c)).ToArray())];
        _upgradeKeys = [.. parts.Select(p => Enumerable.Range(0, colours.Count).Select(v => SavedKeys.Upgrade(p.Name, v)).ToArray())];
    }

    public IReadOnlyList<IReadOnlyList<PaintColour>> Colours { get; }
    public IReadOnlyList<UpgradePart> Parts { get; }

    private string PaintKey(int vehicle) => vehicle >= 0 && vehicle < _paintKeys.Length ? _paintKeys[vehicle] : SavedKeys.Paint(vehicle);

    private string OwnedKey(int vehicle, int colour) =>
        vehicle >= 0 && vehicle < _ownedKeys.Length && colour < _ownedKeys[vehicle].Length ? _ownedKeys[vehicle][colour] : SavedKeys.PaintOwned(vehicle, colour);

    private string UpgradeKey(int part, int vehicle) =>
        vehicle >= 0 && vehicle < Colours.Count ? _upgradeKeys[part][vehicle] : SavedKeys.Upgrade(Parts[part].Name, vehicle);

    private static readonly string[] OwnedVehicleKeys = [SavedKeys.Vehicleunlocked(0), SavedKeys.Vehicleunlocked(1), SavedKeys.Vehicleunlocked(2)];

    public static bool Owns(SavedTable saved, int vehicle) =>
        saved.GetInt(vehicle >= 0 && vehicle < OwnedVehicleKeys.Length ? OwnedVehicleKeys[vehicle] : SavedKeys.Vehicleunlocked(vehicle), 0) == 1;

    public IReadOnlyList<PaintColour> ColoursOf(int vehicle) => vehicle >= 0 && vehicle < Colours.Count ? Colours[vehicle] : [];

    /// <summary>The colour index the vehicle wears (0, its factory paint, unless another was chosen and owned).</summary>
    public int PaintOf(SavedTable saved, int vehicle)
    {
        var c = saved.GetInt(PaintKey(vehicle), 0);
        return c > 0 && c < ColoursOf(vehicle).Count && HasColour(saved, vehicle, c) ? c : 0;
    }

    public bool HasColour(SavedTable saved, int vehicle, int colour) =>
        colour >= 0 && colour < ColoursOf(vehicle).Count && (ColoursOf(vehicle)[colour].Price == 0 || saved.GetInt(OwnedKey(vehicle, colour), 0) == 1);

    /// <summary>Chooses a colour the vehicle has, or buys it first (only for an owned vehicle, with the coins for it).</summary>
    public GarageBuy Paint(SavedTable saved, int vehicle, int colour)
    {
        if (colour < 0 || colour >= ColoursOf(vehicle).Count) return GarageBuy.Maxed;
        if (!Owns(saved, vehicle)) return GarageBuy.NotOwned;
        var result = GarageBuy.Chosen;
        if (!HasColour(saved, vehicle, colour))
        {
            if (!Pay(saved, ColoursOf(vehicle)[colour].Price)) return GarageBuy.ShortOfCoins;
            saved.SetInt(OwnedKey(vehicle, colour), 1);
            result = GarageBuy.Bought;
        }
        saved.SetInt(PaintKey(vehicle), colour);
        return result;
    }

    /// <summary>Steps of a part the vehicle has (0 to the part's last step).</summary>
    public int Steps(SavedTable saved, int vehicle, int part) =>
        part < 0 || part >= Parts.Count ? 0 : Math.Clamp(saved.GetInt(UpgradeKey(part, vehicle), 0), 0, Parts[part].MaxSteps);

    /// <summary>The price of the part's next step for this vehicle, or -1 when it has them all.</summary>
    public int NextPrice(SavedTable saved, int vehicle, int part)
    {
        var steps = Steps(saved, vehicle, part);
        return part < 0 || part >= Parts.Count || steps >= Parts[part].MaxSteps ? -1 : Parts[part].Prices[steps];
    }

    /// <summary>Buys the next step of a part for an owned vehicle.</summary>
    public GarageBuy Upgrade(SavedTable saved, int vehicle, int part)
    {
        if (part < 0 || part >= Parts.Count) return GarageBuy.Maxed;
        if (!Owns(saved, vehicle)) return GarageBuy.NotOwned;
        var price = NextPrice(saved, vehicle, part);
        if (price < 0) return GarageBuy.Maxed;
        if (!Pay(saved, price)) return GarageBuy.ShortOfCoins;
        saved.SetInt(UpgradeKey(part, vehicle), Steps(saved, vehicle, part) + 1);
        return GarageBuy.Bought;
    }

    /// <summary>What the vehicle's upgrades multiply its handling by.</summary>
    public HandlingFactors Factors(SavedTable saved, int vehicle)
    {
        float top = 1, pick = 1, brake = 1, grip = 1;
        for (var p = 0; p < Parts.Count; p++)
        {
            var n = Steps(saved, vehicle, p);
            top += n * Parts[p].TopSpeed;
            pick += n * Parts[p].PickUp;
            brake += n * Parts[p].Braking;
            grip += n * Parts[p].Cornering;
        }
        return new HandlingFactors(top, pick, brake, grip);
    }

    /// <summary>The one place upgrades reach the driving: the tuned body with its handling multiplied.</summary>
    public static VehicleSettings Upgraded(VehicleSettings tuned, HandlingFactors f) => tuned with
    {
        MaxForwardSpeed = tuned.MaxForwardSpeed * f.TopSpeed,
        Acceleration = tuned.Acceleration * f.PickUp,
        BrakeDeceleration = tuned.BrakeDeceleration * f.Braking,
        CorneringGrip = tuned.CorneringGrip * f.Cornering,
    };

    private static bool Pay(SavedTable saved, int price)
    {
        var coins = saved.GetInt(SavedKeys.Coins, 0);
        if (coins < price) return false;
        saved.SetInt(SavedKeys.Coins, coins - price);
        return true;
    }
}
