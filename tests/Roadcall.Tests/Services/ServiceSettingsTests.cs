using Roadcall.Game.Content;
using Roadcall.Game.Services;
using Xunit;

namespace Roadcall.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-services-" + Guid.NewGuid().ToString("N"));
    private static readonly string Shipped = File.ReadAllText(Path.Combine(ContentFiles.DefaultDirectory, ServiceSettings.File));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_load_with_https_store_links_and_separate_test_and_live_identifiers()
    {
        var s = ServicesFixture.Settings;
        var links = StoreLinks.Load(ContentFiles.DefaultDirectory);
        Assert.Equal(s.Links, links);
        Assert.Matches(@"^https://[^/]+/store/apps/details\?id=[\w.]+$", links.GamePage);
        Assert.Matches(@"^https://[^/]+/store/apps/developer\?id=\w+(\+\w+)*&hl=en$", links.DeveloperPage);
        Assert.Matches(@"^https://[^/]+/store/apps/details\?id=[\w.]+&hl=en$", links.PromotionPage);
        Assert.NotEqual(s.TestAppId, s.MainAppId);
        Assert.NotEqual(s.TestInterstitialId, s.MainInterstitialId);
        Assert.NotEmpty(s.Creatives);
    }

    [Theory]
    [InlineData("\"game\": \"https://", "\"game\": \"http://", "links.game")]
    [InlineData("\"promotion\": \"https://", "\"promotion\": \"ftp://", "links.promotion")]
    [InlineData("\"developer\": \"https://play.wendle.example", "\"developer\": \"/relative", "links.developer")]
    [InlineData("\"shareLink\": \"https://play.wendle.example/store/apps/details?id=com.kestrelworks.citybus\"",
        "\"shareLink\": \"https://play.wendle.example/store/apps/details?id=games.wendle.roadcall\"", "shareLink")]
    [InlineData("\"fill\": 1.0", "\"fill\": 2.5", "houseAds.fill")]
    [InlineData("\"videoSeconds\": 5.0", "\"videoSeconds\": 0", "houseAds.videoSeconds")]
    [InlineData("\"TovixId\": \"3861207\"", "\"TovixId\": \"\"", "TovixId")]
    [InlineData("\"icon\": \"Car\"", "\"icon\": \"Spaceship\"", "creatives[0].icon")]
    [InlineData("\"colour\": \"#3cc460\"", "\"colour\": \"green\"", "creatives[0].colour")]
    [InlineData("\"isTest\": true", "\"isTest\": \"yes\"", "isTest")]
    public void A_broken_setting_names_the_file_and_the_field(string find, string replace, string field)
    {
        Assert.Contains(find, Shipped);
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, ServiceSettings.File), Shipped.Replace(find, replace));
        var e = Assert.Throws<ContentException>(() => ServiceSettings.Load(_dir));
        Assert.Equal("services.json", e.File);
        // Fields the JSON reader rejects come as a path ("$.isTest").
        Assert.Equal(field, e.Field.StartsWith("$.", StringComparison.Ordinal) ? e.Field[2..] : e.Field);
    }
}
