using Roadcall.Game.Play;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>Random dressing: each of five prepared sets shows one of its first five objects, half the time.</summary>
public sealed class Dinohandlers : Behaviour
{
    /// <summary>Entries of a set that take part in the draw.</summary>
    public const int Choices = 5;

    public List<SceneObject?> Set1 = [];
    public List<SceneObject?> Set2 = [];
    public List<SceneObject?> Set3 = [];
    public List<SceneObject?> Set4 = [];
    public List<SceneObject?> Set5 = [];
    public Animator? run;
    /// <summary>The entry chosen last.</summary>
    public int dinoset;
    /// <summary>The last coin toss, 0 or 1.</summary>
    public int allsets;

    /// <summary>Tells this dressing's draws from another's in the same level.</summary>
    public int Salt;

    private GameRandom _random = null!;

    public override void SetUp()
    {
        // The level's own draws, from the run's seed mixed with the level: what shows does not hang on
        // what was drawn before the level (under one seed every level would show the same), and
        // neighbouring seeds show different finds.
        var level = Game.Saved.GetInt(SavedKeys.LevelSelected, 0);
        _random = new GameRandom(Game.Random.Seed, level * 8 + Salt);
        Place(Set1);
        Place(Set2);
        Place(Set3);
        Place(Set4);
        Place(Set5);
    }

    private void Place(List<SceneObject?> set)
    {
        allsets = _random.Range(0, 2);
        Game.Log.Write(allsets);
        if (allsets != 1) return;
        // A set authored short draws among the entries it has.
        var choices = Math.Min(Choices, set.Count);
        if (choices == 0) return;
        dinoset = _random.Range(0, choices);
        set[dinoset]?.SetActive(true);
    }
}
