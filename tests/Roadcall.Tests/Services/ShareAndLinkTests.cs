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

    private sealed class RecordingOpener(Func<string, bool> answer) : IUrlOpener
    {
        public readonly List<string> Opened = [];
        public bool Open(string url)
        {
            Opened.Add(url);
            return answer(url);
        }
    }

    [Fact]
    public void The_share_intent_carries_send_plain_text_the_subject_and_another_games_link()
    {
        var bridge = new RecordingBridge();
        var game = ServicesFixture.Game(new FakeBannerAds(), new FakeVideoAds(), before: g => g.Runtime.Services.Share = bridge);
        Assert.Same(bridge, ShareApp.bridge);

        ShareApp.shareText();
        var intent = Assert.Single(bridge.Shared);
        Assert.Equal("android.intent.action.SEND", intent.Action);
        Assert.Equal("text/plain", intent.Type);
        Assert.Equal(2, intent.Extras.Count);
        Assert.Equal("Wendlecab", intent.Extras["android.intent.extra.SUBJECT"]);
        var text = intent.Extras["android.intent.extra.TEXT"];
        Assert.Equal(ServicesFixture.Settings.ShareLink + " + Wendlecab", text);
        Assert.Matches(@"^https://[^/]+/store/apps/details\?id=[\w.]+ \+ Wendlecab$", text);
        Assert.DoesNotContain("roadcall", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(ServicesFixture.Settings.Links.GamePage, text);
        Assert.NotNull(game);
    }

    [Fact]
    public void The_desktop_share_copies_subject_and_text_and_tells_the_player()
    {
        string? clipboard = null;
        var told = new List<string>();
        var share = new ClipboardShare(t => clipboard = t, told.Add);
        ShareApp.bridge = share;
        ShareApp.body = "https://x.example/store/apps/details?id=a.b + Wendlecab";
        ShareApp.shareText();
        Assert.Equal("Wendlecab\nhttps://x.example/store/apps/details?id=a.b + Wendlecab", clipboard);
        Assert.Equal([ClipboardShare.CopiedMessage], told);

        clipboard = null;
        var other = new ShareIntent { Action = "android.intent.action.VIEW", Type = "text/plain" };
        other.Extras["android.intent.extra.TEXT"] = "x";
        share.Share(other);
        Assert.Null(clipboard);
        ServicesFixture.ResetStatics();
    }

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
        var runtime = new Runtime(new SavedTable(new GameLog()), new GameLog());
        var opener = new RecordingOpener(_ => true);
        runtime.Services.Urls = opener;
        Assert.Equal(opened, LinkOpener.Open(runtime, url));
        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(!opened, runtime.Log.Lines.Any(l => l.StartsWith("Link refused")));

        Assert.Equal(opened, BrowserUrlOpener.StartInfo(url) != null);
    }

    [Fact]
    public void A_failure_to_open_is_logged_and_the_game_goes_on()
    {
        var runtime = new Runtime(new SavedTable(new GameLog()), new GameLog());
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
        const string url = "https://play.wendle.example/a?id=x&hl=en;rm -rf ~";
        var info = BrowserUrlOpener.StartInfo(url)!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var arg = Assert.Single(info.ArgumentList);
        Assert.Equal(new Uri(url).AbsoluteUri, arg);

        var log = new GameLog();
        ProcessStartInfo? started = null;
        var opener = new BrowserUrlOpener(log, i => { started = i; throw new Win32Exception(2, "No such file"); });
        Assert.False(opener.Open(url));
        Assert.NotNull(started);
        Assert.Contains(log.Lines, l => l.StartsWith("Browser: cannot open") && l.Contains("No such file"));
        Assert.False(new BrowserUrlOpener(log, _ => throw new InvalidOperationException()).Open("ftp://x.example/"));
        Assert.Contains("Browser: refused a link that is not an http or https page", log.Lines);
    }
}
