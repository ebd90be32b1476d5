using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>The vehicle's collision counter: shows the collisions left and fails the level on the third.</summary>
public sealed class VehicleCollision : Behaviour
{
    public const int Allowed = 3;

    /// <summary>
    /// A hit is a crash: a touch closing at 10 km/h or more along the contact's normal. Slower, it is a graze
    /// (a scrape along a wall, a brush of a post while parking), which the physics reports apart and which
    /// never reaches the counter. 10 km/h is a brisk walk: a shallow scrape at town speed stays under it
    /// (at 30 km/h the nose may point up to 19 degrees into a wall), while running into anything head-on
    /// faster than a crawl is over it.
    /// </summary>
    public const float HitSpeed = 10 / 3.6f;

    /// <summary>Collisions so far (a scene may start it above 0).</summary>
    public int colval;
    /// <summary>Collisions left.</summary>
    public int left;

    public override void SetUp()
    {
        left = Allowed - colval;
        Show();
    }

    /// <summary>The last contact reported was counted (false once the level is over: the world runs on under the ending).</summary>
    public bool LastCounted { get; private set; }

    /// <summary>
    /// The level is lost or won, or its end has been asked for: nothing the vehicle meets counts or is told any more.
    /// </summary>
    public static bool LevelOver =>
        GameController.failtri || GameController.comptri || GameController._instance is { LevelEnding: true };

    public override void Collision(SceneObject other, float impactSpeed)
    {
        LastCounted = colval < Allowed && !LevelOver;
        if (!LastCounted) return;
        colval++;
        left = Allowed - colval;
        Show();
        if (colval == Allowed) GameController.failtri = true;
    }

    // A bump in the moment between the third hit and the failure panel would read "-1 hits left".
    private void Show() => GameController._instance?.Collissiontxt?.SetNumber(Math.Max(left, 0));
}
