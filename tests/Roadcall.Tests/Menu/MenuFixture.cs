using Roadcall.Game.Content;
using Roadcall.Game.Menu;
using Roadcall.Game.Scenes.Menu;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>The real menu scene in a headless game, with a stand-in gameplay scene at build index 1.</summary>
internal sealed class MenuFixture
{
    private static readonly Lazy<MenuScene> Built = new(() => MenuScene.Load(ContentFiles.DefaultDirectory));

    public TestGame Game { get; }
    public KeyTaps Keys { get; } = new();
    public int GameplayLoads { get; private set; }

    private MenuFixture(TestGame game) => Game = game;

    public static MenuScene Content => Built.Value;

    /// <summary>Starts the menu on a table prepared by <paramref name="prepare"/> (or an empty one).</summary>
    public static MenuFixture Start(Action<SavedTable>? prepare = null, SavedTable? table = null, int? playableLevels = null)
    {
        var game = new TestGame(saved: table);
        prepare?.Invoke(game.Runtime.Saved);
        var f = new MenuFixture(game);
        game.Runtime.InputSource = f.Keys;
        game.Runtime.Scenes.Register(1, "Gameplay", s =>
        {
            f.GameplayLoads++;
            s.Create("Gameplay Stand-in");
        });
        var scene = Content;
        if (playableLevels is { } n)
        {
            scene = MenuScene.Load(ContentFiles.DefaultDirectory);
            scene.PlayableLevels = n;
        }
        game.Load(scene.Build);
        return f;
    }

    public Scene Scene => Game.Scene;
    public MenuManager Menu => Scene.FindOfType<MenuManager>()!;
    public SavedTable Saved => Game.Runtime.Saved;
    public int Get(string key, int fallback = 0) => Saved.GetInt(key, fallback);

    public SceneObject Obj(string name) => Scene.FindAny(name) ?? throw new InvalidOperationException("no object " + name);
    public Button Btn(string name) => Obj(name).Get<Button>()!;
    public bool Up(string name) => Obj(name).ActiveInScene;
    public bool Panel(int index) => Menu.Panels[index].ActiveInScene;
    public string Text(string name) => Obj(name).Get<Label>()!.Text;

    /// <summary>Presses a button as a click would (refused when it cannot be pressed), then runs a frame.</summary>
    public void Press(string name)
    {
        Assert.True(Btn(name).Press(), name + " could not be pressed");
        Game.Step();
    }

    /// <summary>Holds a key for one frame, then releases it for one.</summary>
    public void Tap(Key key)
    {
        Keys.Held = key;
        Game.Step();
        Keys.Held = Key.None;
        Game.Step();
    }

    /// <summary>Holds a pad button for one frame, then releases it for one.</summary>
    public void TapPad(PadButton button)
    {
        Keys.Pad = button;
        Game.Step();
        Keys.Pad = PadButton.None;
        Game.Step();
    }

    /// <summary>Turns the mouse wheel one step for a frame (negative: towards the player).</summary>
    public void Wheel(float steps)
    {
        Keys.Wheel = steps;
        Game.Step();
        Keys.Wheel = 0;
        Game.Step();
    }

    public int Clicks => Game.Runtime.Audio.PlayCounts.GetValueOrDefault("click");

    /// <summary>Lets the home entrance and the intro slides finish.</summary>
    public void Settle() => Game.StepSeconds(4f);

    /// <summary>Agrees to the announcement and lets home settle.</summary>
    public MenuFixture Home()
    {
        if (Menu.Announcement!.ActiveInScene) Press("Agree Button");
        Settle();
        return this;
    }

    /// <summary>Keys held by the test, one at a time.</summary>
    internal sealed class KeyTaps : IInputSource
    {
        public Key Held = Key.None;
        public PadButton Pad = PadButton.None;
        public float Wheel;

        public void Fill(InputFrame frame)
        {
            if (Held != Key.None) frame.Held[(int)Held] = true;
            if (Pad != PadButton.None) frame.PadHeld[(int)Pad] = true;
            frame.Wheel = Wheel;
        }
    }
}
