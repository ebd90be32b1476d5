using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.World.Coins;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Tests.Support;

/// <summary>
/// The gameplay fixture with one level root replaced by a root carrying a single-purpose level script
/// (or none), so that the level script, its triggers and its props run against the real controller.
/// </summary>
public sealed class FamilyLevel
{
    public const int LevelCount = 16;

    private FamilyLevel(Scene scene, SceneObject root)
    {
        Scene = scene;
        Root = root;
    }

    public Scene Scene { get; }
    /// <summary>The level root (active once the level has started).</summary>
    public SceneObject Root { get; }
    public GameplayFixture F => GameplayFixture.Current;
    public GameController Controller => F.Controller;
    public ScriptedContacts Contacts => F.Contacts;
    /// <summary>The controller's loading gauge, handed to the level scripts that have one.</summary>
    public UiImage Gauge => Controller.Loading!.Get<UiImage>()!;

    /// <summary>A plain object under the level root.</summary>
    public SceneObject Prop(string name, bool active = true, string tag = "Untagged", SceneObject? parent = null)
    {
        var o = Scene.Create(name, parent ?? Root, tag);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Loads the gameplay scene on <paramref name="level"/>, whose root carries what <paramref name="wire"/>
    /// builds (objects and components under the root, wired before the level starts).
    /// </summary>
    public static FamilyLevel Start(TestGame game, int level, Action<FamilyLevel> wire)
    {
        FamilyLevel built = null!;
        game.Runtime.PhysicsFactory = _ => new ScriptedContacts();
        game.Runtime.Scenes.Register(0, "Menu", s => s.Create("Menu"));
        game.Runtime.Scenes.Register(1, "Gameplay", s =>
        {
            GameplayFixture.Build(s, LevelCount);
            var root = s.Create("Family level " + level, s.FindAny("Levels"));
            root.SetActive(false);
            built = new FamilyLevel(s, root);
            wire(built);
            GameplayFixture.Current.Controller.Levels[level] = root;
        });
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        // past the first run's "How to drive" notice, as GameplayFixture.Start
        game.Runtime.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        game.Runtime.LoadNow(1);
        return built;
    }

    /// <summary>Loads <paramref name="level"/> with a root carrying a new <typeparamref name="T"/> wired by <paramref name="wire"/>.</summary>
    public static (FamilyLevel L, T Script) Start<T>(TestGame game, int level, Action<FamilyLevel, T>? wire = null) where T : Behaviour, new()
    {
        var script = new T();
        var l = Start(game, level, built =>
        {
            wire?.Invoke(built, script);
            built.Root.Add(script);
        });
        return (l, script);
    }

    /// <summary>
    /// Completion requests seen so far: the raised flag not yet taken, plus the completions the
    /// controller has scheduled on taking it.
    /// </summary>
    public int CompletionRequests(TestGame game) =>
        (GameController.comptri ? 1 : 0) + game.Runtime.Delayed.CountPending(Controller.Complete);
}
