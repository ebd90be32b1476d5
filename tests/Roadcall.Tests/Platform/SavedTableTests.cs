/*
 * Checks that SavedTable brings its whole numbers through restarts, damaged files, killed
 * processes and unusable folders. A test stores through one table, may spoil the files by hand,
 * and then calls Open again, which reads the disk afresh and so stands for a restart. Three kinds
 * of file matter: the main file, the backup holding the table as it was one store earlier, and the
 * "damaged-" copies kept aside. The tables of a test share one log, so checks on its lines cover
 * each opening so far.
 */
using System.Diagnostics;
using Roadcall.Game.Play;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Xunit;

namespace Roadcall.Tests.Platform;

public sealed class SavedTableTests : IDisposable
{
    /// <summary>
    /// Only named here: several tests rely on the table to create the folder, and one puts a file
    /// in its place.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-saved-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Tables are never closed between openings; this works because a store is on disk when SetInt
    /// returns.
    /// </summary>
    private SavedTable Open() => new(_dir, _log);
    private string MainFile => Path.Combine(_dir, SavedTable.FileName);
    private string Backup => Path.Combine(_dir, SavedTable.BackupName);

    [Fact]
    public void Readers_get_their_default_until_stored_and_keys_are_exact()
    {
        var t = Open();
        Assert.Equal(1, t.GetInt(SavedKeys.Sound, 1));
        Assert.Equal(0, t.GetInt(SavedKeys.LevelSelected));
        t.SetInt(SavedKeys.LevelSelected, 3);
        t.SetInt(SavedKeys.Vehicleunlocked(1), 1);
        Assert.Equal(3, t.GetInt(SavedKeys.LevelSelected));
        // The same key in lower case counts as a different key and reads as its default.
        Assert.Equal(0, t.GetInt(SavedKeys.LevelSelected.ToLowerInvariant()));
        Assert.Equal(0, t.GetInt(SavedKeys.Levelunlocked));
        Assert.Equal(1, t.GetInt(SavedKeys.Vehicleunlocked(1)));
        Assert.Equal(0, t.GetInt(SavedKeys.Vehicle));
    }

    [Fact]
    public void Values_survive_a_restart_including_extremes()
    {
        var t = Open();
        t.SetInt(SavedKeys.Coins, int.MaxValue);
        t.SetInt(SavedKeys.Siren, -7);
        t.SetInt(SavedKeys.Coins, 180);
        var again = Open();
        Assert.Equal(180, again.GetInt(SavedKeys.Coins));
        Assert.Equal(-7, again.GetInt(SavedKeys.Siren));
        // Loading a good table says nothing, so any line here would mean it was taken for damaged.
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases cover text that cannot be parsed, a root that is not an object, and a coins value
    /// that is not a whole number in range. The second argument only names the case when the check
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 12", "truncated")]
    [InlineData("{\"coins\": \"lots\"}", "not an integer")]
    [InlineData("{\"coins\": 1.5}", "fraction")]
    [InlineData("{\"coins\": 99999999999}", "too large")]
    [InlineData("[1,2,3]", "not an object")]
    [InlineData("\u0000\u0001garbage", "binary")]
    public void A_damaged_file_is_kept_aside_and_the_previous_copy_is_loaded(string damaged, string why)
    {
        var t = Open();
        t.SetInt(SavedKeys.Coins, 100);
        // The second store moves the first file to the backup, leaving 250 in the main file and
        // 100 in the backup. That is why 100 comes back once the main file is damaged.
        t.SetInt(SavedKeys.Coins, 250);
        File.WriteAllText(MainFile, damaged);

        var again = Open();

        Assert.True(100 == again.GetInt(SavedKeys.Coins), why);
        var aside = Directory.GetFiles(_dir, "saved.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Contains(_log.Lines, l => l.Contains("damaged") && l.Contains("previous copy"));
        // the next store starts a good file again without touching the kept-aside copy
        again.SetInt(SavedKeys.Coins, 300);
        Assert.Equal(300, Open().GetInt(SavedKeys.Coins));
        // Checked again after a store, because storing replaces the main file and must leave the
        // kept copy alone.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_damaged_file_without_a_good_copy_falls_back_to_defaults_and_is_never_overwritten()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainFile, "{oops");
        var t = Open();
        Assert.Equal(0, t.GetInt(SavedKeys.Coins));
        t.SetInt(SavedKeys.Coins, 5);
        // A second store also replaces the backup, so two are needed to show that the damaged text
        // survives in its own file.
        t.SetInt(SavedKeys.Coins, 6);
        var aside = Directory.GetFiles(_dir, "saved.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal("{oops", File.ReadAllText(aside[0]));
        Assert.Contains(_log.Lines, l => l.Contains("defaults"));
    }

    [Fact]
    public void A_store_cut_off_between_its_renames_loses_at_most_that_store()
    {
        var t = Open();
        t.SetInt(SavedKeys.Coins, 100);
        t.SetInt(SavedKeys.Coins, 200);
        // What a kill between "old file to backup" and "new file into place" leaves behind.
        File.Move(MainFile, Backup, overwrite: true);
        // The main file is gone now and the backup holds 200. Loading has to take the backup and
        // ignore this half-written .tmp.
        File.WriteAllText(MainFile + ".tmp", "{\"coins\": 3");
        Assert.Equal(200, Open().GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void A_process_killed_while_storing_keeps_a_loadable_table()
    {
        // A child process stores in a tight loop; we kill it at an arbitrary moment, several times.
        var exe = typeof(SavedTableTests).Assembly.Location;
        // The rounds share one folder, so each child starts from the table the last kill left. The
        // waits of 30, 50 and 70 ms make the kills fall at different moments.
        for (var round = 0; round < 3; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(Path.GetDirectoryName(exe)!, "Roadcall.dll"));
            psi.ArgumentList.Add("--saved-table-stress");
            psi.ArgumentList.Add(_dir);
            using var p = Process.Start(psi)!;
            // Waiting for this line makes sure the kill hits the storing and not the start-up. A
            // child that dies early gives null here and fails the next check.
            var line = p.StandardOutput.ReadLine(); // it says "storing" once it has stored a few times
            Assert.Equal("storing", line);
            Thread.Sleep(30 + round * 20);
            p.Kill();
            p.WaitForExit();
            var t = Open();
            // The default of -1 makes a lost table fail the check below instead of passing for a
            // low counter.
            var n = t.GetInt(SavedKeys.StressCounter, -1);
            Assert.True(n >= 3, $"round {round}: counter {n}");
        }
        Assert.Empty(Directory.GetFiles(_dir, "saved.json.damaged-*"));
    }

    [Fact]
    public void An_unusable_data_dir_does_not_crash_and_keeps_values_in_memory()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        // With a file under this name the folder can be neither created nor written to.
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            var t = Open();
            t.SetInt(SavedKeys.Coins, 9);
            t.SetInt(SavedKeys.Coins, 10);
            Assert.Equal(10, t.GetInt(SavedKeys.Coins));
            Assert.Single(_log.Lines, l => l.Contains("cannot write"));
        }
        finally
        {
            // Dispose removes folders only, so this file has to be deleted here, even when a check
            // fails.
            File.Delete(_dir);
        }
    }

    [Fact]
    public void One_bad_value_among_good_ones_drops_only_that_key_and_keeps_the_file_aside()
    {
        Directory.CreateDirectory(_dir);
        // Three good values stand among a text, a fraction and a number beyond the int range.
        // There is no backup, so the bad ones can only be dropped.
        const string written = "{\"Levelunlocked\":9,\"coins\":5000,\"Vehicleunlocked1\":1,\"sound\":\"off\",\"p\":2.5,\"music\":4000000000}";
        File.WriteAllText(MainFile, written);

        var t = Open();

        // Comparing the whole table shows that the bad keys are gone, not set to zero.
        Assert.Equal(
            new SortedDictionary<string, int> { ["Levelunlocked"] = 9, ["Vehicleunlocked1"] = 1, ["coins"] = 5000 },
            t.Snapshot());
        Assert.Equal(written, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "saved.json.damaged-*"))));
        Assert.Contains(_log.Lines, l => l.Contains("held bad values") && l.Contains("kept its good keys"));
        Assert.Single(_log.Lines, l => l == "Saved table: \"sound\" was damaged (\"off\" is not a whole number); dropped it");
        Assert.Single(_log.Lines, l => l == "Saved table: \"p\" was damaged (2.5 is not a whole number); dropped it");
        Assert.Single(_log.Lines, l => l == "Saved table: \"music\" was damaged (4000000000 is outside -2147483648..2147483647); dropped it");
        // The good keys are on disk at once, so quitting now loses nothing.
        Assert.Equal(5000, Open().GetInt("coins"));
        // The second opening found the repaired file, so it kept no further copy aside.
        Assert.Single(Directory.GetFiles(_dir, "saved.json.damaged-*"));
    }

    [Fact]
    public void A_bad_value_takes_the_previous_copys_value_of_that_key_when_it_has_one()
    {
        var t = Open();
        // Stored first, so the backup left by the next store holds only sound = 0 and has no
        // coins.
        t.SetInt("sound", 0);
        t.SetInt("coins", 10);
        File.WriteAllText(MainFile, "{\"sound\": true, \"coins\": 700}");

        var again = Open();

        // Asking with a default of 1 tells the backup's 0 from a missing key; coins keeps the main
        // file's 700.
        Assert.Equal((0, 700), (again.GetInt("sound", 1), again.GetInt("coins")));
        Assert.Contains("Saved table: \"sound\" was damaged (true is not a whole number); took 0 from the previous copy", _log.Lines);
    }

    [Fact]
    public void A_table_with_a_byte_order_mark_is_read_as_it_stands()
    {
        Directory.CreateDirectory(_dir);
        // The first three bytes are the UTF-8 byte order mark, which a strict JSON reader would
        // refuse.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"Levelunlocked\": 4, \"coins\": 820}")]);
        var t = Open();
        Assert.Equal((4, 820), (t.GetInt("Levelunlocked"), t.GetInt("coins")));
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_dir, "saved.json.damaged-*"));
    }

    [Fact]
    public void An_unreadable_table_is_said_in_one_line_and_never_written_over()
    {
        // A folder where the file should be cannot be read, whoever runs the test (even root).
        Directory.CreateDirectory(MainFile);
        File.WriteAllText(Path.Combine(MainFile, "inside"), "kept");
        var t = Open();
        t.SetInt("coins", 9);
        t.SetInt("Levelunlocked", 2);

        Assert.Equal(9, t.GetInt("coins"));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Saved table: cannot read {MainFile} (", line);
        Assert.Contains("saves nothing", line);
        // Both stores stayed in memory: nothing was written, and the folder listing below shows no
        // backup, .tmp or copy aside.
        Assert.Equal(0, t.WriteCount);
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(MainFile).Select(Path.GetFileName));
        Assert.Equal([MainFile], Directory.GetFileSystemEntries(_dir));
    }
    [Fact]
    public void A_dry_run_keeps_its_stores_in_memory_and_its_end_puts_every_value_back()
    {
        var t = Open();
        t.SetInt(SavedKeys.Coins, 500);
        t.SetInt(SavedKeys.Levelunlocked, 2);
        var onDisk = File.ReadAllBytes(MainFile);
        var writes = t.WriteCount;

        t.BeginDryRun();
        t.SetInt(SavedKeys.Coins, 900);
        // This key had no value before the dry run, so ending it must remove the key; HasKey below
        // tells that from a stored 0.
        t.SetInt(SavedKeys.LevelSelected, 3);
        t.BeginDryRun(); // a second begin keeps the first copy
        t.SetInt(SavedKeys.Levelunlocked, 4);
        Assert.Equal(900, t.GetInt(SavedKeys.Coins));
        Assert.True(t.HasKey(SavedKeys.LevelSelected));
        Assert.Equal(writes, t.WriteCount);
        Assert.Equal(onDisk, File.ReadAllBytes(MainFile));

        t.EndDryRun();
        Assert.False(t.InDryRun);
        Assert.Equal(500, t.GetInt(SavedKeys.Coins));
        Assert.Equal(2, t.GetInt(SavedKeys.Levelunlocked));
        Assert.False(t.HasKey(SavedKeys.LevelSelected));
        // A fresh table reads the disk, which shows that the dry run's 900 never got there.
        Assert.Equal(500, Open().GetInt(SavedKeys.Coins));

        // Stores are written again afterwards.
        t.SetInt(SavedKeys.Coins, 510);
        Assert.Equal(510, Open().GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void A_bad_value_written_over_many_lines_is_told_in_one_log_line()
    {
        Directory.CreateDirectory(_dir);
        var value = "{\n      \"level\": 3,\n      \"notes\": [\n        \"a\",\n        \"b\"\n      ]\n    }";
        // The doubled backslash puts a JSON escape in the file, so the key itself holds a real
        // line break. The log has to escape it again to stay on one line.
        File.WriteAllText(MainFile, "{\n  \"coins\": 20,\n  \"sound\": " + value + ",\n  \"two\\nlines\": true\n}");
        var t = Open();
        Assert.Equal(20, t.GetInt(SavedKeys.Coins));
        Assert.All(_log.Lines, l => Assert.DoesNotContain('\n', l));
        Assert.Contains("Saved table: \"sound\" was damaged ({\"level\":3,\"notes\":[\"a\",\"b\"]} is not a whole number); dropped it", _log.Lines);
        Assert.Contains("Saved table: \"two\\nlines\" was damaged (true is not a whole number); dropped it", _log.Lines);
    }
}
