/*
 * Checks the integer settings a world keeps in settings.json in its data folder: persistence,
 * unreadable files, failed writes and skipped rewrites. xUnit makes a new instance of the class
 * for each test case, so each has its own TempFolder path, removed in Dispose. A restart is played
 * by creating a second World over the same folder, whose values can only have come from disk. File
 * trouble does not reach the caller as an exception; it shows up as an error line in the world's
 * log.
 */
using System.Runtime.InteropServices;

namespace SunnyWard.Platform.Tests.Storage;

public sealed class IntSettingsTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string SettingsFile => Path.Combine(_folder.Path, "settings.json");

    [Fact]
    public void Settings_survive_a_restart()
    {
        World first = _folder.NewWorld();
        first.Settings.SetInt("ConsentSet", 1);
        first.Settings.SetInt("IsWeRated", -7);
        first.Settings.SetInt("PrivacyShownOnce", 1);
        first.Settings.DeleteKey("PrivacyShownOnce");

        World second = _folder.NewWorld();

        Assert.Equal(1, second.Settings.GetInt("ConsentSet"));
        Assert.Equal(-7, second.Settings.GetInt("IsWeRated"));
        Assert.False(second.Settings.HasKey("PrivacyShownOnce"));
        // A deleted key behaves like one never set, so the caller's default comes back.
        Assert.Equal(42, second.Settings.GetInt("PrivacyShownOnce", 42));
    }

    [Fact]
    public void The_data_folder_is_created_only_when_something_is_written()
    {
        World world = _folder.NewWorld();
        Assert.Equal(0, world.Settings.GetInt("ConsentSet"));
        Assert.False(world.Settings.HasKey("ConsentSet"));
        // Neither GetInt nor HasKey may create the folder.
        Assert.False(Directory.Exists(_folder.Path));

        // Zero is also what a missing key reads as, but storing it must still write the file and
        // make HasKey true.
        world.Settings.SetInt("ConsentSet", 0);

        Assert.True(File.Exists(SettingsFile));
        Assert.True(world.Settings.HasKey("ConsentSet"));
    }

    /// <summary>
    /// The cases cover text that is not JSON, an empty file, a root that is not an object, a string
    /// value, a fraction, a number above int's limit of 2147483647 and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ConsentSet\": \"yes\"}")]
    [InlineData("{\"ConsentSet\": 1.5}")]
    [InlineData("{\"ConsentSet\": 99999999999}")]
    [InlineData("{\"ConsentSet\": 1, \"IsWeRated\": ")]
    public void A_damaged_file_reads_as_empty_with_one_log_line_and_is_replaced_on_the_next_write(string content)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(SettingsFile, content);
        World world = _folder.NewWorld();

        Assert.Equal(5, world.Settings.GetInt("ConsentSet", 5));
        Assert.False(world.Settings.HasKey("IsWeRated"));
        // Two look-ups were made but only one error is logged, so the failed read is not reported
        // again for each call.
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("settings.json"));

        world.Settings.SetInt("IsWeRated", 1);
        World after = _folder.NewWorld();
        Assert.Equal(1, after.Settings.GetInt("IsWeRated"));
        Assert.DoesNotContain(after.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Makes a named pipe and returns 0 on success. It comes from the C library, so the pipe cases
    /// need a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("folder")]
    [InlineData("huge file")]
    public async Task A_path_that_is_no_small_regular_file_reads_as_empty_with_one_log_line(string what)
    {
        Directory.CreateDirectory(_folder.Path);
        string pipe = SettingsFile + ".pipe";
        switch (what)
        {
            case "folder": Directory.CreateDirectory(SettingsFile); break;
            case "huge file":
                // The padding is legal white space and the JSON stays valid, so only the size can
                // be the reason for rejecting it.
                File.WriteAllText(SettingsFile, "{\"ConsentSet\": 1" + new string(' ', IntSettings.MaxBytes) + "}");
                break;
            default:
                Assert.Equal(0, mkfifo(what == "pipe" ? SettingsFile : pipe, 0b110_000_000));
                if (what != "pipe") File.CreateSymbolicLink(SettingsFile, pipe);
                break;
        }

        World world = _folder.NewWorld();
        // Opening a pipe to read blocks until a writer appears, so the look-up runs on its own
        // task with a time limit, and a hang becomes a failed assertion instead of a stuck run.
        Task<int> read = Task.Run(() => world.Settings.GetInt("ConsentSet", 5));
        bool finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read;
        if (!finished)
        {
            // Lets the blocked read go: a writer that closes at once gives it an empty pipe.
            using (new FileStream(what == "pipe" ? SettingsFile : pipe, FileMode.Open, FileAccess.Write)) { }
            await read;
        }
        Assert.True(finished, $"reading the settings waited on the {what}");
        Assert.Equal(5, await read);
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("settings.json"));
    }

    [Fact]
    public void Writes_leave_no_temporary_files_and_a_stale_one_is_ignored()
    {
        Directory.CreateDirectory(_folder.Path);
        // Half-written JSON, as an interrupted write would leave it; it must not be read as
        // settings, and later writes must clear it away.
        File.WriteAllText(SettingsFile + ".tmp", "{\"ConsentSet\": 3");
        World world = _folder.NewWorld();

        for (int i = 0; i < 5; i++) world.Settings.SetInt("Key" + i, i);
        world.Settings.DeleteKey("Key0");
        world.Settings.Save();

        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.False(world.Settings.HasKey("ConsentSet"));
        Assert.Equal(4, _folder.NewWorld().Settings.GetInt("Key4"));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_logs_and_is_retried_by_save()
    {
        // A file where the data folder should be makes every write fail.
        File.WriteAllText(_folder.Path, "in the way");
        try
        {
            World world = _folder.NewWorld();
            world.Settings.SetInt("ConsentSet", 1);

            Assert.Equal(1, world.Settings.GetInt("ConsentSet"));
            Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);

            File.Delete(_folder.Path);
            // The value is still held in memory, so Save can write it once the path is free, with
            // no second SetInt.
            world.Settings.Save();
            Assert.Equal(1, _folder.NewWorld().Settings.GetInt("ConsentSet"));
        }
        finally
        {
            // TempFolder deletes only a directory, so a blocking file left by a failed assertion
            // has to be removed here.
            if (File.Exists(_folder.Path)) File.Delete(_folder.Path);
        }
    }

    [Fact]
    public void Setting_the_same_value_again_does_not_rewrite_the_file()
    {
        World world = _folder.NewWorld();
        world.Settings.SetInt("ConsentSet", 1);
        // Backdating the file makes a rewrite visible even when both writes fall within one tick
        // of the file system's clock.
        File.SetLastWriteTimeUtc(SettingsFile, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        world.Settings.SetInt("ConsentSet", 1);
        Assert.Equal(2000, File.GetLastWriteTimeUtc(SettingsFile).Year);

        world.Settings.SetInt("ConsentSet", 2);
        Assert.NotEqual(2000, File.GetLastWriteTimeUtc(SettingsFile).Year);
    }
}
