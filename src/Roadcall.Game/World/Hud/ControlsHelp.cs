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
        // Without a Target the version stays unrecorded, so a label assigned later still gets its
        // text.
        if (Target == null || bindings.Version == _version) return;
        _version = bindings.Version;
        Target.Text = Text(bindings);
    }

    public static string Text(KeyBindings k)
    {
        string Of(GameAction a) => k.Describe(a);
        // Short lines: a long line is shrunk to fit the panel's width, and then it is too small to read.
        return $"Drive with {Of(GameAction.Accelerate)}; {Of(GameAction.Brake)} brakes and reverses.\n" +
            $"Steer with {Of(GameAction.SteerLeft)} and {Of(GameAction.SteerRight)}.\n" +
            $"Handbrake: {Of(GameAction.Handbrake)}. Hold {Of(GameAction.LookBack)} to look back.\n" +
            "A gamepad works too. For the mouse, turn on the\n" +
            "on-screen pedals in the options (Touch controls).\n" +
            $"{Of(GameAction.Pause)} or Escape pauses, {Of(GameAction.Help)} shows this again,\n" +
            $"{Of(GameAction.Siren)} switches the siren, {Of(GameAction.Horn)} sounds the horn.";
    }
}
