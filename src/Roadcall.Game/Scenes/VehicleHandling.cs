using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.PhysicsEngine;

namespace Roadcall.Game.Scenes;

/// <summary>
/// How a garage vehicle drives, as content/menu.json gives it next to its price, in a player's units:
/// km/h, seconds, metres. The body (size, wheelbase) comes with the vehicle's model.
/// </summary>
public sealed class VehicleHandling
{
    private const float KmhToMs = 1 / 3.6f;
    private const float Fifty = 50 * KmhToMs;

    /// <summary>Mass in kg: heavier vehicles push lighter ones aside.</summary>
    [JsonPropertyName("mass")] public float Mass { get; init; }
    /// <summary>Top speed forward, km/h.</summary>
    [JsonPropertyName("topSpeed")] public float TopSpeed { get; init; }
    /// <summary>Top speed in reverse, km/h.</summary>
    [JsonPropertyName("reverseSpeed")] public float ReverseSpeed { get; init; }
    /// <summary>Seconds from standing to 50 km/h at full throttle.</summary>
    [JsonPropertyName("pickUp")] public float PickUp { get; init; }
    /// <summary>Seconds from 50 km/h to standing on the full brake.</summary>
    [JsonPropertyName("braking")] public float Braking { get; init; }
    /// <summary>Tightest turn at walking pace: radius in metres of the path of the vehicle's centre.</summary>
    [JsonPropertyName("turnRadius")] public float TurnRadius { get; init; }
    /// <summary>Sideways acceleration (m/s²) a full-lock turn may take at speed; faster, the turn widens.</summary>
    [JsonPropertyName("cornering")] public float Cornering { get; init; }

    /// <summary>
    /// How quickly the vehicle straightens along the street when no steering key is held (1/s): within 40
    /// degrees of a street's direction the heading error shrinks at this rate. 0 leaves the nose where it is.
    /// </summary>
    [JsonPropertyName("straighten")] public float Straighten { get; init; }

    /// <summary>Checks every field against the range a town vehicle can sensibly have; errors name the field.</summary>
    public void Check(string file, string field)
    {
        Range(file, $"{field}.mass", Mass, 300, 10000, "kg");
        Range(file, $"{field}.topSpeed", TopSpeed, 20, 120, "km/h");
        Range(file, $"{field}.reverseSpeed", ReverseSpeed, 5, 40, "km/h");
        Range(file, $"{field}.pickUp", PickUp, 0.8f, 10, "s");
        Range(file, $"{field}.braking", Braking, 0.4f, 5, "s");
        Range(file, $"{field}.turnRadius", TurnRadius, 3, 15, "m");
        Range(file, $"{field}.cornering", Cornering, 2, 20, "m/s²");
        Range(file, $"{field}.straighten", Straighten, 0, 5, "per second");
    }

    /// <summary>The arcade vehicle's tuning: <paramref name="body"/> (size, wheelbase, grip) with these values.</summary>
    public VehicleSettings Apply(VehicleSettings body) => body with
    {
        Mass = Mass,
        MaxForwardSpeed = TopSpeed * KmhToMs,
        MaxReverseSpeed = ReverseSpeed * KmhToMs,
        Acceleration = Fifty / PickUp,
        BrakeDeceleration = Fifty / Braking,
        MaxSteerAngle = MathF.Atan(body.Wheelbase / TurnRadius),
        CorneringGrip = Cornering,
        StraightenRate = Straighten,
        CatchSeconds = Straighten > 0 ? TurnCatch : 0,
    };

    /// <summary>
    /// A vehicle that straightens also holds a turn on the street it comes round to this long while the key stays
    /// down (a third of a second: about 30 degrees of a full-lock turn in town), then turns on.
    /// </summary>
    private const float TurnCatch = 0.35f;

    private static void Range(string file, string field, float value, float min, float max, string unit) =>
        ContentFiles.Check(value >= min && value <= max, file, field, $"must be from {min} to {max} {unit}, got {value}");
}
