using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Gives a HUD control the key the player chose for its action and writes that key in its hint, so the
/// hints always say what to press.
/// </summary>
public sealed class BoundKey : Behaviour
{
    public GameAction Action;
    public Button? Button;
    public HoldButton? Hold;
    public Label? Hint;
    /// <summary>Written after the key ("/Esc" for pause, which Escape also does).</summary>
    public string Suffix = "";
    /// <summary>Written before the key (a caption that names its key: "Resume  (P / Esc)").</summary>
    public string Prefix = "";
    /// <summary>Show every key of the action ("Left / A"), not only the main one.</summary>
    public bool AllKeys;

    private int _version = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        var bindings = Game.Input.Bindings;
        if (bindings.Version == _version) return;
        _version = bindings.Version;
        var key = bindings.KeyOf(Action);
        var second = bindings.SecondKeyOf(Action);
        if (Button != null)
        {
            Button.HotKey = key;
            Button.HotKey3 = second;
        }
        if (Hold != null)
        {
            Hold.HotKey = key;
            Hold.HotKey2 = second;
        }
        if (Hint != null) Hint.Text = Prefix + (AllKeys ? bindings.Describe(Action) : KeyBindings.KeyName(key)) + Suffix;
    }
}
