/*
 * Checks that ServiceSettings accepts the shipped services.json and rejects broken variants of it.
 * The variants are made by replacing a piece of the shipped text and writing the result to a
 * temporary folder, which is then loaded like the real content folder. A rejected file must raise
 * a ContentException that carries the file name and the path of the field.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Services;
using Xunit;

namespace Roadcall.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-services-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read once and used as the template for the edited copies, so each copy differs from a valid
    /// file just where a test changed it.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(ContentFiles.DefaultDirectory, ServiceSettings.File));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_load_live_with_no_store_pages_and_separate_test_and_live_identifiers()
    {
        var s = ServicesFixture.Settings;
        Assert.False(s.IsTest);
        Assert.Equal(s.Links, StoreLinks.Load(ContentFiles.DefaultDirectory));
        Assert.Equal(new StoreLinks("", "", ""), s.Links);
        Assert.Equal("Roadcall", s.ShareSubject);
        // With an empty game link the body is the text alone; the next test covers the joined
        // form.
        Assert.Equal(s.ShareText, s.ShareBody);
        Assert.NotEqual(s.TestAppId, s.MainAppId);
        Assert.NotEqual(s.TestInterstitialId, s.MainInterstitialId);
        Assert.NotEmpty(s.Creatives);
    }

    [Fact]
    public void A_link_that_is_set_must_be_an_https_address()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, ServiceSettings.File), Shipped.Replace("\"game\": \"\"", "\"game\": \"https://store.example/apps/roadcall\""));
        var s = ServiceSettings.Load(_dir);
        Assert.Equal("https://store.example/apps/roadcall", s.Links.GamePage);
        Assert.Equal(s.ShareText + " https://store.example/apps/roadcall", s.ShareBody);
    }

    /// <summary>
    /// The row that replaces the developer entry with nothing checks a missing field; it is
    /// reported under the same name as a bad value.
    /// </summary>
    [Theory]
    [InlineData("\"game\": \"\"", "\"game\": \"http://store.example/x\"", "links.game")]
    [InlineData("\"promotion\": \"\"", "\"promotion\": \"ftp://store.example/x\"", "links.promotion")]
    [InlineData("\"developer\": \"\"", "\"developer\": \"/relative\"", "links.developer")]
    [InlineData("\"developer\": \"\",", "", "links.developer")]
    [InlineData("\"subject\": \"Roadcall\"", "\"subject\": \" \"", "share.subject")]
    [InlineData("\"fill\": 1.0", "\"fill\": 2.5", "houseAds.fill")]
    [InlineData("\"videoSeconds\": 5.0", "\"videoSeconds\": 0", "houseAds.videoSeconds")]
    [InlineData("\"TovixId\": \"3861207\"", "\"TovixId\": \"\"", "TovixId")]
    [InlineData("\"icon\": \"Car\"", "\"icon\": \"Spaceship\"", "creatives[0].icon")]
    [InlineData("\"colour\": \"#3cc460\"", "\"colour\": \"green\"", "creatives[0].colour")]
    [InlineData("\"isTest\": false", "\"isTest\": \"yes\"", "isTest")]
    public void A_broken_setting_names_the_file_and_the_field(string find, string replace, string field)
    {
        // Without this check, a find text that no longer occurs would leave the file valid, and
        // the failure would point at the loader instead of the row.
        Assert.Contains(find, Shipped);
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, ServiceSettings.File), Shipped.Replace(find, replace));
        var e = Assert.Throws<ContentException>(() => ServiceSettings.Load(_dir));
        Assert.Equal("services.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
