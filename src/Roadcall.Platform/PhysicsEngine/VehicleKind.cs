namespace Roadcall.Platform.PhysicsEngine;

/// <summary>The families of driven vehicles; bikes can crash, cars and vans cannot.</summary>
public enum VehicleKind
{
    /// <summary>Four wheels: cars and vans.</summary>
    Car,

    /// <summary>Two wheels: falls off on hard hits or when tipped too far.</summary>
    Bike,
}
