/*
 * Feeds the game's loaders a private copy of the shipped content, so a test can damage one file
 * without harming the others' input. GameScenes.Register reads the folder through the same path as
 * the game; a good folder gives back a number, a bad one throws ContentException with the file and
 * field in its message. The last test reads levels, menu and service settings separately and
 * compares their counts.
 */
using System.Text;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Content;

/// <summary>The real content folder, copied and changed one way at a time, read by the real loaders.</summary>
public sealed class ContentFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-content-").FullName;

    public ContentFileTests()
    {
        // Runs before each test and each row of the theory, as xunit makes a new instance for
        // each, so changes never carry over.
        foreach (var f in Directory.GetFiles(ContentFiles.DefaultDirectory)) File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private string Text(string file) => File.ReadAllText(Path.Combine(_dir, file));

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_dir, file), text);

    /// <summary>
    /// A new TestGame for each call lets one test register twice and compare the results.
    /// </summary>
    private int Register() => GameScenes.Register(new TestGame().Runtime, _dir);

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_like_any_other()
    {
        var plain = Register();
        // The mark is put on in two ways, as raw bytes here and through the encoder below; both
        // files then start with EF BB BF.
        File.WriteAllBytes(Path.Combine(_dir, "levels.json"), [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(_dir, "levels.json"))]);
        File.WriteAllText(Path.Combine(_dir, "menu.json"), Text("menu.json"), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(plain, Register());
    }

    /// <summary>
    /// Each row holds a file, a change to its text and the exact message. The long objective is 1
    /// &lt;&lt; 20 = 1048576 characters put in for one sentence, and the 43 left around it give
    /// 1048619. The padded file is 5 &lt;&lt; 20 bytes, which is 5120 KB. Replace does nothing when
    /// its search text is missing, so editing those level texts makes a row fail for want of an
    /// exception.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Broken => new()
    {
        // Written twice: the reader would quietly keep the last one.
        { "levels.json", t => t.Replace("\"time\": 105,", "\"time\": 105, \"time\": 20,", StringComparison.Ordinal), "levels.json: levels[0].time: is given twice" },
        { "menu.json", t => "{\"maps\": [], " + t.TrimStart()[1..], "menu.json: maps: is given twice" },
        // A text far past what a panel can show (a megabyte of objective hung the window) is refused.
        {
            "levels.json", t => t.Replace("A nurse is waiting at the hospital.", new string('x', 1 << 20), StringComparison.Ordinal),
            "levels.json: levels[0].objective: is 1048619 characters long; a text is at most 400"
        },
        // padded to 5 MB exactly, whatever the levels hold today
        { "levels.json", t => t + new string(' ', (5 << 20) - System.Text.Encoding.UTF8.GetByteCount(t)), "levels.json: (file): is 5120 KB; a content file is at most 4096 KB" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_a_content_error_naming_the_file_and_field(string file, Func<string, string> change, string message)
    {
        Write(file, change(Text(file)));
        Assert.Equal(message, Assert.Throws<ContentException>(() => Register()).Message);
    }

    [Fact]
    public void The_house_ads_tell_the_level_and_map_counts_of_the_content()
    {
        // Both counts come from the content itself and are handed to the ad loader, so the
        // expected texts follow when levels or maps are added.
        var levels = Roadcall.Game.Scenes.Gameplay.GameplayScene.Load(_dir).Levels.Levels.Length;
        var maps = Roadcall.Game.Scenes.Menu.MenuScene.Load(_dir).Content.Maps.Count;
        var ads = Roadcall.Game.Services.ServiceSettings.Load(_dir, levels, maps).Creatives;
        Assert.Contains(ads, a => a.Title == $"{levels} runs across town" && a.Line.Contains($"on {maps} maps", StringComparison.Ordinal));
        // A brace left in a title or line would be a placeholder that was not filled in.
        Assert.DoesNotContain(ads, a => (a.Title + a.Line).Contains('{'));
    }
}
