/*
 * Checks the menu's content loader against the JSON file the game ships with. Each broken case
 * copies that file into a temporary directory with one fragment swapped, loads it from there and
 * expects a ContentException naming the file and the offending field. The last test loads the
 * shipped file as it stands.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Scenes.Menu;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuContentTests
{
    [Theory]
    [InlineData("\"price\": 1500", "\"price\": -5", "vehicles[1].price")]
    [InlineData("\"#c8402f\"", "\"teal\"", "maps[1].colour")]
    [InlineData("\"#ffcf6e\"", "\"gold\"", "maps[1].detail")]
    [InlineData("\"Clear the roads of snow\"", "\" \"", "maps[3].theme")]
    [InlineData(",\n    { \"name\": \"Forest\", \"colour\": \"#2f7d3a\", \"theme\": \"Logs from the woods\", \"detail\": \"#9ad78f\" }", "", "maps")]
    [InlineData("\"pets\":", "\"petz\":", "petz")]
    [InlineData("\"topSpeed\": 54", "\"topSpeed\": 500", "vehicles[1].handling.topSpeed")]
    [InlineData("\"turnRadius\": 4.0", "\"turnRadius\": 0", "vehicles[0].handling.turnRadius")]
    [InlineData("\"cornering\": 13.5", "\"corner\": 13.5", "corner")]
    [InlineData("\"mass\": 2300", "\"mass\": 0", "vehicles[1].handling.mass")]
    [InlineData("\"straighten\": 2.5", "\"straighten\": 9", "vehicles[1].handling.straighten")]
    public void A_broken_menu_file_names_the_field(string find, string replace, string field)
    {
        var dir = Directory.CreateTempSubdirectory("roadcall-menu-");
        try
        {
            var text = File.ReadAllText(Path.Combine(ContentFiles.DefaultDirectory, MenuContent.FileName));
            // Guards the test data: if the shipped file no longer held the fragment, Replace would
            // change nothing and the copy would still be valid.
            Assert.Contains(find, text);
            File.WriteAllText(Path.Combine(dir.FullName, MenuContent.FileName), text.Replace(find, replace));

            var e = Assert.Throws<ContentException>(() => MenuContent.Load(dir.FullName));
            Assert.Equal(MenuContent.FileName, e.File);
            // Contains rather than Equal, so a row may give only part of the path, such as
            // "corner" for a misspelt key inside a vehicle's handling.
            Assert.Contains(field, e.Field);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void The_shipped_menu_file_loads()
    {
        var c = MenuContent.Load(ContentFiles.DefaultDirectory);
        // The order counts as well as the names, since the rows above address maps by index:
        // maps[3] is Snow.
        Assert.Equal(["City Streets", "Fire and Rescue", "Building Site", "Snow", "Forest"], c.Maps.Select(m => m.Name));
        Assert.Equal(0, c.Vehicles[0].Price);
    }
}
