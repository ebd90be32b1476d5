/*
 * Chooses the failure text from the run's state at set-up and again whenever the panel goes live.
 */
using Roadcall.Game.Play;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>On the failure panel: says which rule ended the level, the hits or the countdown.</summary>
public sealed class FailReason : Behaviour
{
    public Label? Text;

    public const string TooManyHits = "Three hits: the third hit ended the level.";
    public const string TimeUp = "The time ran out.";
    public const string Either = "Too many hits, or the time ran out.";

    protected override void OnEnabledChanged()
    {
        if (IsLive && Text != null) Text.Text = Reason(Game);
    }

    public override void SetUp()
    {
        if (Text != null) Text.Text = Reason(Game);
    }

    private static string Reason(Platform.Runtime game)
    {
        // Hits are tested first, so they win when the time is up as well.
        if (RunStatus.Collisions(game) >= VehicleCollision.Allowed) return TooManyHits;
        // The limit is 1, not 0: 0.4 left counts as run out, while exactly 1 gives Either.
        if (GameController._instance is { } gc && gc.timecounter < 1) return TimeUp;
        return Either;
    }
}
