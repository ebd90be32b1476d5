using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>The help and notice panels' lines about the controls, written from the keys the player chose.</summary>
public sealed class ControlsHelp : Behaviour
{
    public Label? Target;

    private int _version = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        var bindings = Game.Input.Bindings;
        if (Target == null || bindings.Version == _version) return;
        _version = bindings.Version;
        Target.Text = Text(bindings);
    }

    public static string Text(KeyBindings k)
    {
        string Of(GameAction a) => k.Describe(a);
        return $"Drive with {Of(GameAction.Accelerate)}, {Of(GameAction.Brake)}, {Of(GameAction.SteerLeft)} and {Of(GameAction.SteerRight)}, " +
            $"{Of(GameAction.Handbrake)} for the handbrake; hold {Of(GameAction.LookBack)} to look back.\n" +
            "A gamepad works too; the on-screen pedals for the mouse are in the options (Touch controls).\n" +
            $"{Of(GameAction.Pause)} or Escape pauses, {Of(GameAction.Help)} shows this again, {Of(GameAction.Siren)} switches the siren, " +
            $"{Of(GameAction.Horn)} sounds the horn.";
    }
}
