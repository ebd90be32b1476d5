/*
 * Puts SavedTable, LocalCloudService and KeyBindings on a small scratch disk and then spoils that
 * disk under them. Each test mounts its disk through Disk, gets good state in place, calls Fill or
 * MakeReadOnly, and only then stores or opens again; the good state has to come first, as it could
 * not be written afterwards. The results are read from four places: values in memory, the folder's
 * entries, the log lines and the WriteTrouble that gathers failures for the player.
 */
using Roadcall.Game.Play;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Platform;

/// <summary>
/// The files the game keeps, on a real disk that fills up or turns read-only (a small tmpfs, so it holds
/// for root too): play goes on, the last good file stays whole, nothing half-written is left, and the
/// failure is told once, in one line, to the player's notice.
/// </summary>
public sealed class SavedFilesOnABadDiskTests
{
    private readonly GameLog _log = new();

    /// <summary>
    /// Skips the calling test when no disk can be mounted, so callers must be marked SkippableFact;
    /// under a plain Fact the skip would count as a failure. Skip.If throws, so the disk is not
    /// null on return.
    /// </summary>
    private static ScratchDisk Disk(int kilobytes = 64)
    {
        var disk = ScratchDisk.TryMount(kilobytes, out var why);
        Skip.If(disk == null, why);
        return disk!;
    }

    /// <summary>
    /// Sorted by ordinal value, since the file system promises no order.
    /// </summary>
    private static string[] Entries(string dir) => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [SkippableFact]
    public void A_full_disk_keeps_the_last_good_table_leaves_no_tmp_and_tells_once()
    {
        using var disk = Disk();
        var table = new SavedTable(disk.Path, _log);
        table.SetInt(SavedKeys.Coins, 180);
        table.SetInt(SavedKeys.Levelunlocked, 2);
        var good = File.ReadAllText(Path.Combine(disk.Path, SavedTable.FileName));
        Assert.Null(table.Trouble.First);

        disk.Fill();
        // Two stores fail in a row, so that the single log line below proves the second one stays
        // quiet.
        table.SetInt(SavedKeys.Coins, 999);
        table.SetInt(SavedKeys.Levelunlocked, 3);

        Assert.Equal(999, table.GetInt(SavedKeys.Coins));
        Assert.Equal(good, File.ReadAllText(Path.Combine(disk.Path, SavedTable.FileName)));
        Assert.DoesNotContain(Entries(disk.Path), e => e.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal("the disk is full", table.Trouble.First);
        Assert.Single(_log.Lines, l => l.StartsWith("Saved table: cannot write", StringComparison.Ordinal) && l.Contains("(the disk is full); playing on"));

        // Room again: the next store keeps everything played since.
        disk.Free();
        // Only the vehicle changes here, yet 999 and 3 are read back below: a store writes the
        // whole table, including values whose own stores failed.
        table.SetInt(SavedKeys.Vehicle, 1);
        var again = new SavedTable(disk.Path, new GameLog());
        Assert.Equal(999, again.GetInt(SavedKeys.Coins));
        Assert.Equal(3, again.GetInt(SavedKeys.Levelunlocked));
    }

    [SkippableFact]
    public void The_leaderboard_and_the_controls_on_a_full_disk_say_so_and_leave_no_tmp()
    {
        using var disk = Disk();
        // Both services report to this one object, so it counts two failures while First holds a
        // single text.
        var trouble = new WriteTrouble();
        var cloud = new LocalCloudService(disk.Path, _log, trouble);
        cloud.Initialise(cloudSave: false, autoSignIn: true, autoCloudLoad: false);
        var keys = new KeyBindings(disk.Path, _log, trouble);
        disk.Fill();

        cloud.SubmitScore("coins", 500);
        // The rebind itself succeeds although it cannot be saved.
        Assert.Equal(RebindResult.Done, keys.Rebind(GameAction.Pause, Key.Q));

        Assert.Equal(2, trouble.Count);
        Assert.Equal("the disk is full", trouble.First);
        // The filler is all that is left: neither service leaves a target file or a .tmp behind.
        Assert.Equal(["filler"], Entries(disk.Path));
        Assert.Contains(_log.Lines, l => l.StartsWith("Leaderboard: cannot write", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.StartsWith("Controls: cannot write", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_read_only_folder_whose_table_holds_one_bad_value_still_plays_with_the_good_keys()
    {
        using var disk = Disk();
        var file = Path.Combine(disk.Path, SavedTable.FileName);
        // The array spans several lines here, but the log shows it packed as [1,2] to keep its
        // message on one line.
        var written = "{\n  \"coins\": 450,\n  \"Levelunlocked\": 4,\n  \"sound\": [\n    1,\n    2\n  ]\n}";
        File.WriteAllText(file, written);
        disk.MakeReadOnly();

        var table = new SavedTable(disk.Path, _log);
        // This value lives in memory only; the file is compared with its first text below.
        table.SetInt(SavedKeys.Coins, 500);

        Assert.Equal(500, table.GetInt(SavedKeys.Coins));
        Assert.Equal(4, table.GetInt(SavedKeys.Levelunlocked));
        Assert.False(table.HasKey(SavedKeys.Sound));
        Assert.Equal(written, File.ReadAllText(file));
        Assert.Equal([SavedTable.FileName], Entries(disk.Path));
        Assert.Contains($"Saved table: read {file}, which held bad values; could not keep a copy aside (the disk is read-only); " +
                        "playing with its good keys, nothing is saved this run", _log.Lines);
        Assert.Contains("Saved table: \"sound\" was damaged ([1,2] is not a whole number); dropped it", _log.Lines);
        // The file could be read, so the failure must be told as one of keeping a copy and saving,
        // not of reading.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("cannot read"));
        Assert.Equal("the disk is read-only", table.Trouble.First);
    }

    [SkippableFact]
    public void A_read_only_folder_with_a_good_table_is_read_and_told_at_once()
    {
        using var disk = Disk();
        File.WriteAllText(Path.Combine(disk.Path, SavedTable.FileName), "{\"coins\": 70}");
        disk.MakeReadOnly();

        var table = new SavedTable(disk.Path, _log);

        Assert.Equal(70, table.GetInt(SavedKeys.Coins));
        // No value has been stored yet: opening the table is enough to find out that the folder
        // cannot be written.
        Assert.Equal("the disk is read-only", table.Trouble.First);
        Assert.Single(_log.Lines);
    }
}
