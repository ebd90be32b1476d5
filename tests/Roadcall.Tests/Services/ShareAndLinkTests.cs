/*
 * Checks how the game hands text and links to the outside world. Sharing goes from the static
 * ShareApp through a bridge, and links go from LinkOpener through an IUrlOpener; recording
 * versions of both capture what would leave the game. BrowserUrlOpener and ClipboardShare are also
 * tested directly, with delegates in place of the process start and the clipboard. Refusals and
 * failures are followed to the log or to the notice on the overlay.
 */
using System.ComponentModel;
using System.Diagnostics;
using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Services;
using Roadcall.Services;
using Xunit;

namespace Roadcall.Tests.Services;

public class ShareAndLinkTests
{
    private sealed class RecordingBridge : IShareBridge
    {
        public readonly List<ShareIntent> Shared = [];
        public void Share(ShareIntent intent) => Shared.Add(intent);
    }

    /// <summary>
    /// Records the address before asking the delegate, so an attempt is captured even when the
    /// delegate throws.
    /// </summary>
    private sealed class RecordingOpener(Func<string, bool> answer) : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public bool Open(string url)
        {
            Opened.Add(url);
            return answer(url);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://store.example/apps/roadcall")]
    public void The_share_intent_carries_send_plain_text_and_this_games_own_name_line_and_link(string gamePage)
    {
        var bridge = new RecordingBridge();
        var shipped = ServicesFixture.Settings;
        // Copies the shipped settings and changes only the game page, so the expected text can be
        // built from the shipped line.
        var settings = new ServiceSettings
        {
            TestAppId = shipped.TestAppId, TestBannerId = shipped.TestBannerId, TestInterstitialId = shipped.TestInterstitialId,
            MainAppId = shipped.MainAppId, MainBannerId = shipped.MainBannerId, MainInterstitialId = shipped.MainInterstitialId,
            TovixId = shipped.TovixId, House = shipped.House, Creatives = shipped.Creatives,
            Links = shipped.Links with { GamePage = gamePage }, ShareSubject = shipped.ShareSubject, ShareText = shipped.ShareText,
        };
        var game = ServicesFixture.Game(new FakeBannerAds(), new FakeVideoAds(), settings, before: g => g.Runtime.Services.Share = bridge);
        // The bridge was put in the runtime before the scene loaded; creating the service objects
        // has to carry it over to the static that shareText uses.
        Assert.Same(bridge, ShareApp.bridge);

        ShareApp.shareText();
        var intent = Assert.Single(bridge.Shared);
        Assert.Equal("android.intent.action.SEND", intent.Action);
        Assert.Equal("text/plain", intent.Type);
        Assert.Equal(2, intent.Extras.Count);
        Assert.Equal("Roadcall", intent.Extras["android.intent.extra.SUBJECT"]);
        var text = intent.Extras["android.intent.extra.TEXT"];
        Assert.StartsWith("Roadcall: ", text);
        // An empty page leaves the line alone, with no trailing space; otherwise one space
        // separates the line from the link.
        Assert.Equal(gamePage.Length > 0 ? shipped.ShareText + " " + gamePage : shipped.ShareText, text);
        Assert.DoesNotContain("Wendlecab", text);
        Assert.NotNull(game);
    }

    [Fact]
    public void The_shipped_links_are_empty_and_the_menus_buttons_say_the_page_is_not_available()
    {
        // StoreLinks compares by value, so this holds only while all three links are empty.
        Assert.Equal(new StoreLinks("", "", ""), ServicesFixture.Settings.Links);
        var opener = new RecordingOpener(_ => true);
        var game = new Roadcall.Tests.Support.TestGame();
        game.Runtime.Services.Urls = opener;
        game.Runtime.Saved.SetInt(Roadcall.Game.Play.SavedKeys.Anouncement, 1);
        Roadcall.Game.Scenes.GameScenes.Register(game.Runtime, Roadcall.Game.Content.ContentFiles.DefaultDirectory);
        // Loads the real menu scene, so the buttons are found by name and pressed as the player
        // would reach them.
        game.Runtime.LoadNow(Roadcall.Game.Scenes.GameScenes.Menu);
        game.Step(2);
        var overlay = HouseAdOverlay.Of(game.Runtime)!;
        foreach (var (button, what) in new[] { ("Rate Button", "game's store"), ("More Button", "maker's"), ("Promotion Button", "promoted game's") })
        {
            // Three seconds let the previous notice expire, so the message checked below can only
            // come from this button.
            game.StepSeconds(3);
            Assert.Null(overlay.NoticeText);
            game.Scene.FindAny(button)!.Get<Roadcall.Platform.Ui.Button>()!.Press();
            game.Step();
            Assert.Equal(LinkOpener.NotAvailableMessage, overlay.NoticeText);
            Assert.Contains($"Link: the {what} page is not set in this build", game.Log.Lines);
        }
        // The opener would have accepted anything, so an empty list proves the missing page was
        // caught before it was asked.
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void A_page_the_desktop_cannot_open_is_said_on_screen()
    {
        // An opener that answers false stands for a desktop that refuses the page; the player gets
        // a notice and the log gets the address.
        var game = ServicesFixture.Game(new FakeBannerAds(), new FakeVideoAds(), before: g => g.Runtime.Services.Urls = new RecordingOpener(_ => false));
        LinkOpener.OpenOrSay(game.Runtime, "https://a.example/", "game's store");
        Assert.Equal(LinkOpener.CannotOpenMessage, HouseAdOverlay.Of(game.Runtime)!.NoticeText);
        Assert.Contains("Could not open https://a.example/", game.Log.Lines);
    }

    /// <summary>
    /// The programs named false and true exit with code 1 and 0, so the first case must report a
    /// failure and the second must not.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void A_browser_that_gives_up_after_starting_is_reported_for_the_window_to_say(string program, bool gaveUp)
    {
        // xdg-open exits non-zero when no browser takes the page; a stand-in program gives that exit code.
        var opener = new BrowserUrlOpener(new GameLog(), _ => Process.Start(new ProcessStartInfo(program) { UseShellExecute = false }));
        // Starting the program counts as success, so Open returns true in both cases; a bad exit
        // code only surfaces later through TryTakeFailure.
        Assert.True(opener.Open("https://a.example/page"));
        string? url = null;
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(gaveUp ? 20 : 2) && !opener.TryTakeFailure(out url!)) Thread.Sleep(20);
        // The failing case polls for up to 20 seconds and stops as soon as the failure arrives;
        // the other spends its full 2 seconds to show that none comes.
        Assert.Equal(gaveUp ? "https://a.example/page" : null, url);
    }

    [Fact]
    public void The_desktop_share_copies_subject_and_text_and_tells_the_player()
    {
        string? clipboard = null;
        var told = new List<string>();
        var share = new ClipboardShare(t => clipboard = t, told.Add);
        // The share's settings are a game's: they live in its session.
        _ = new Roadcall.Tests.Support.TestGame();
        // Set after the game is created, because these values belong to the session that the new
        // game starts.
        ShareApp.bridge = share;
        ShareApp.subject = "Roadcall";
        ShareApp.body = "Roadcall: a line about the game https://x.example/roadcall";
        ShareApp.shareText();
        Assert.Equal("Roadcall\nRoadcall: a line about the game https://x.example/roadcall", clipboard);
        Assert.Equal([ClipboardShare.CopiedMessage], told);

        // Cleared so that the next check can tell an ignored intent from the text copied before;
        // only the send action may reach the clipboard.
        clipboard = null;
        var other = new ShareIntent { Action = "android.intent.action.VIEW", Type = "text/plain" };
        other.Extras["android.intent.extra.TEXT"] = "x";
        share.Share(other);
        Assert.Null(clipboard);
    }

    /// <summary>
    /// The refused cases cover other schemes, a path without a scheme, a web address without a host
    /// and an empty string; the accepted ones show that a query string does no harm.
    /// </summary>
    [Theory]
    [InlineData("ftp://files.example/game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=games.wendle.roadcall", false)]
    [InlineData("/store/apps/details?id=x", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("", false)]
    [InlineData("http://play.wendle.example/a", true)]
    [InlineData("https://play.wendle.example/store/apps/developer?id=Wendle+Games&hl=en", true)]
    public void Only_http_and_https_links_with_a_host_are_handed_to_the_desktop(string url, bool opened)
    {
        // A bare runtime is enough, since LinkOpener.Open needs only the services and the log and
        // shows no notice.
        var runtime = new Runtime(new SavedTable(new GameLog()), new GameLog());
        var opener = new RecordingOpener(_ => true);
        runtime.Services.Urls = opener;
        Assert.Equal(opened, LinkOpener.Open(runtime, url));
        Assert.Equal(opened ? [url] : [], opener.Opened);
        // A link is either opened or logged as refused, so these two results must always be
        // opposites.
        Assert.Equal(!opened, runtime.Log.Lines.Any(l => l.StartsWith("Link refused")));

        // The browser opener applies the same rule by itself, returning null start information for
        // a link it will not run.
        Assert.Equal(opened, BrowserUrlOpener.StartInfo(url) != null);
    }

    [Fact]
    public void A_failure_to_open_is_logged_and_the_game_goes_on()
    {
        var runtime = new Runtime(new SavedTable(new GameLog()), new GameLog());
        // No opener is installed yet, which gives the first of the three log lines; an opener that
        // answers false and one that throws give the other two.
        Assert.False(LinkOpener.Open(runtime, "https://a.example/"));
        runtime.Services.Urls = new RecordingOpener(_ => false);
        Assert.False(LinkOpener.Open(runtime, "https://a.example/"));
        runtime.Services.Urls = new RecordingOpener(_ => throw new InvalidOperationException("no desktop"));
        Assert.False(LinkOpener.Open(runtime, "https://a.example/"));
        Assert.Equal(["No browser to open https://a.example/", "Could not open https://a.example/", "Could not open https://a.example/: no desktop"],
            runtime.Log.Lines);
    }

    [Fact]
    public void The_browser_runs_xdg_open_with_the_link_as_its_one_argument_and_no_shell()
    {
        // The semicolon and spaces would split or end a command in a shell, so this address shows
        // whether it stays one piece of data.
        const string url = "https://play.wendle.example/a?id=x&hl=en;rm -rf ~";
        var info = BrowserUrlOpener.StartInfo(url)!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // Arguments stays empty because the link goes into ArgumentList, which passes it as one
        // argument without any quoting by hand.
        Assert.Equal("", info.Arguments);
        var arg = Assert.Single(info.ArgumentList);
        // The argument is the normalised address, in which the spaces are escaped as %20.
        Assert.Equal(new Uri(url).AbsoluteUri, arg);

        var log = new GameLog();
        ProcessStartInfo? started = null;
        // The delegate stores the start information before throwing, which proves that a start was
        // attempted and that its exception became a false result and a log line.
        var opener = new BrowserUrlOpener(log, i => { started = i; throw new Win32Exception(2, "No such file"); });
        Assert.False(opener.Open(url));
        Assert.NotNull(started);
        Assert.Contains(log.Lines, l => l.StartsWith("Browser: cannot open") && l.Contains("No such file"));
        // An ftp link is turned away before any start, as the refusal line in the log shows.
        Assert.False(new BrowserUrlOpener(log, _ => throw new InvalidOperationException()).Open("ftp://x.example/"));
        Assert.Contains("Browser: refused a link that is not an http or https page", log.Lines);
    }
}
