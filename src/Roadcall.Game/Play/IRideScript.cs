using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Play;

/// <summary>
/// What the controller asks of the ride script of levels 0 to 14. The missions sit above the controller's room,
/// so the controller reaches their script through this, and <see cref="Running"/> is set and cleared with the
/// script's own running instance.
/// </summary>
public interface IRideScript
{
    /// <summary>The ride script of the running level, or null (stale ones are told apart by their scene).</summary>
    public static IRideScript? Running { get => Sessions.LevelSession.Current.Ride; set => Sessions.LevelSession.Current.Ride = value; }

    SceneObject Owner { get; }

    /// <summary>A cut-scene is playing: the countdown and the pause wait.</summary>
    bool InCutScene { get; }

    /// <summary>The passenger is getting in or out: the vehicle stands at the stop while the gauge fills.</summary>
    bool Boarding { get; }

    void startwait();

    void StartGame();

    void TimerTrue();

    /// <summary>Shows the end camera once the completion has been taken.</summary>
    void EndLevel();

    /// <summary>The water button: the cannon takes the parts of the vehicle in use.</summary>
    void waterOn();
}
