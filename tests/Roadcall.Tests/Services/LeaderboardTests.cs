/*
 * Exercises the leaderboard client against a real LocalCloudService that writes to a temporary
 * directory. MenuSubmitter feeds a score through the static client each frame, the client passes
 * it to the service, and the tests compare the service's counters and best score with the file on
 * disk. Other tests drive the service directly to check what a later run reads back.
 */
using System.Text.Json;
using Roadcall.Game.Services;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Services;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own
    /// directory and no score leaks between them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-board-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Submits like the menu does: the coin balance, every frame.</summary>
    private sealed class MenuSubmitter : Behaviour
    {
        public int Coins;
        /// <summary>
        /// The null-conditional call lets the menu run in a scene that has no client.
        /// </summary>
        public override void Frame() => CloundOnServicess.instance?.SubmitScoreToLeaderBoard(Coins);
    }

    /// <summary>
    /// The cloud service is set before the scene loads so that the client finds it on start. The
    /// menu is assigned while the scene is built, which Game does before returning.
    /// </summary>
    private (TestGame Game, LocalCloudService Cloud, MenuSubmitter Menu) Build()
    {
        var cloud = new LocalCloudService(_dir, new GameLog());
        MenuSubmitter menu = null!;
        var game = ServicesFixture.Game(new FakeBannerAds(), new FakeVideoAds(), before: g => g.Runtime.Services.Cloud = cloud,
            more: s => menu = s.Create("Menu").Add(new MenuSubmitter()));
        return (game, cloud, menu);
    }

    /// <summary>
    /// Reads the score from disk rather than from memory, and throws if the file is missing or not
    /// valid JSON.
    /// </summary>
    private long FileScore() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, LocalCloudService.FileName))).RootElement.GetProperty("HighScore").GetInt64();

    [Fact]
    public void Every_frame_submits_but_the_disk_is_written_only_when_the_score_changes()
    {
        var (game, cloud, menu) = Build();
        menu.Coins = 2500;
        game.Step(60);
        Assert.Equal(60, cloud.SubmitCount);
        Assert.Equal(1, cloud.WriteCount);
        Assert.Equal(2500, FileScore());
        Assert.Equal(2500, CloundOnServicess.instance!.BestScore);

        menu.Coins = 2200; // spent on a vehicle: the best stays
        game.Step(30);
        Assert.Equal(1, cloud.WriteCount);
        Assert.Equal(2500, cloud.BestScore);

        menu.Coins = 2800;
        game.Step(30);
        Assert.Equal(2, cloud.WriteCount);
        Assert.Equal(2800, FileScore());
        // A leftover temporary file would mean a write was not completed.
        Assert.False(File.Exists(Path.Combine(_dir, LocalCloudService.FileName + ".tmp")));
    }

    /// <summary>
    /// A first score below zero must still count as a best, and int.MinValue checks that widening
    /// to 64 bits keeps the sign.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_negative_score_is_kept_as_the_same_64_bit_value(int score)
    {
        var (game, cloud, menu) = Build();
        menu.Coins = score;
        game.Step(3);
        Assert.Equal((long)score, cloud.BestScore);
        Assert.Equal((long)score, FileScore());
        Assert.Equal(1, cloud.WriteCount);
    }

    [Fact]
    public void A_second_client_removes_itself_but_initialises_the_wrapper_again()
    {
        var (game, cloud, _) = Build();
        var first = CloundOnServicess.instance!;
        Assert.Equal(1, cloud.InitialiseCount);
        Assert.True(cloud.CloudSave && cloud.AutoSignIn && cloud.AutoCloudLoad && cloud.IsSignedIn);

        // Loads the fixture's second copy of the same scene, whose client finds the first still
        // alive. Only the first remains, yet the service has been initialised twice.
        game.Runtime.Scenes.Load(1);
        game.Step(2);
        Assert.Same(first, CloundOnServicess.instance);
        Assert.True(first.Owner.KeptAcrossLoads);
        Assert.Single(game.Scene.Roots, r => r.Get<CloundOnServicess>() != null);
        Assert.Equal(2, cloud.InitialiseCount);
    }

    [Fact]
    public void The_best_score_comes_back_in_the_next_run_and_a_damaged_file_starts_empty()
    {
        var log = new GameLog();
        var run1 = new LocalCloudService(_dir, log);
        run1.Initialise(true, true, true);
        run1.SubmitScore("HighScore", 900);

        var run2 = new LocalCloudService(_dir, log);
        // Creating the service reads nothing; the stored score appears only after Initialise.
        Assert.Null(run2.BestScore);
        run2.Initialise(true, true, true);
        Assert.Equal(900, run2.BestScore);
        // Equalling the loaded best is not a change, so this run writes nothing.
        run2.SubmitScore("HighScore", 900);
        Assert.Equal(0, run2.WriteCount);

        // The text is cut off and holds a string where a number belongs. Loading must log it and
        // leave no best score, after which even 10 is accepted and replaces the file.
        File.WriteAllText(Path.Combine(_dir, LocalCloudService.FileName), "{ \"HighScore\": \"lots\" ");
        var run3 = new LocalCloudService(_dir, log);
        run3.Initialise(true, true, true);
        Assert.Null(run3.BestScore);
        Assert.Contains(log.Lines, l => l.StartsWith("Leaderboard:") && l.Contains("damaged"));
        run3.SubmitScore("HighScore", 10);
        Assert.Equal(10, FileScore());
    }

    [Fact]
    public void With_no_client_in_the_scene_the_menu_call_is_skipped()
    {
        var game = new TestGame().Load(s => s.Create("Menu").Add(new MenuSubmitter { Coins = 5 }));
        game.Step(3);
        Assert.Null(CloundOnServicess.instance);
    }
}
