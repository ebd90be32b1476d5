/*
 * Sends three pieces into a goal zone, one after another, and checks the count, the log and the
 * completion requests for matching and mismatching tags.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Snow;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class SnowGoalTests
{
    [Theory]
    [InlineData("Gamecomplete", "Snowparticles", 3, 1)]
    [InlineData("Gamecomplete", "Player", 0, 0)]
    [InlineData("Untagged", "Snowparticles", 0, 0)]
    public void Only_snow_at_the_goal_counts_and_only_the_first_piece_completes(string ownTag, string pieceTag, int counted, int requests)
    {
        var game = new TestGame();
        var (l, lm) = FamilyLevel.Start<LevelManager8>(game, 8);
        var goal = l.Prop("Goal", tag: ownTag);
        goal.Add(new TriggerScript8());
        // No piece leaves before the next enters, so the second and third add to the count without
        // adding a second completion request.
        for (var i = 0; i < 3; i++)
        {
            l.Contacts.Enter(goal, l.Prop("Piece " + i, tag: pieceTag));
            game.Step(2);
        }
        Assert.Equal(counted, lm.Doneval);
        Assert.Equal(counted, game.Log.Count("up"));
        Assert.Equal(requests, l.CompletionRequests(game));
        // The entry is logged whatever the tags are, which shows that the uncounted pieces did
        // reach the trigger.
        Assert.Equal(3, game.Log.Count("enter " + pieceTag + "in " + ownTag));
    }
}
