/*
 * Checks where log lines end up: in a file that is appended to and rolled over by size, or on the
 * console's two streams. Most tests attach a sink's Write method to a log, or call it directly,
 * and then read back the files in a temporary folder unique to the test instance. Two tests put
 * something unwritable in the file's way and require logging to carry on.
 */
namespace SunnyWard.Platform.Tests.Storage;

public sealed class LogSinkTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_file_sink_appends_timestamped_lines_with_their_level_to_log_txt_in_the_data_folder()
    {
        World world = _folder.NewWorld();
        // A fixed clock makes whole lines comparable; its 10 milliseconds must come out padded, as
        // .010.
        var clock = new DateTime(2024, 5, 6, 7, 8, 9, 10);
        var sink = new FileLogSink(Path.Combine(world.DataFolder, FileLogSink.FileName), () => clock);
        world.Log.AddSink(sink.Write);

        world.Log.Info("Scene 'MainScene' loaded.");
        world.Log.Error("Ads failed.");
        // A second world and a new sink on the same path stand for a second run. The earlier lines
        // must survive, so the sink may not truncate the file on opening it.
        var again = new World(new WorldOptions { DataFolder = _folder.Path });
        again.Log.AddSink(new FileLogSink(sink.Path, () => clock).Write);
        again.Log.Info("Second run.");

        Assert.Equal(
            new[]
            {
                "2024-05-06 07:08:09.010 INFO Scene 'MainScene' loaded.",
                "2024-05-06 07:08:09.010 ERROR Ads failed.",
                "2024-05-06 07:08:09.010 INFO Second run.",
            },
            File.ReadAllLines(Path.Combine(_folder.Path, "log.txt")));
    }

    [Fact]
    public void A_log_grown_too_large_is_moved_aside_when_a_new_run_starts_writing()
    {
        Directory.CreateDirectory(_folder.Path);
        string path = Path.Combine(_folder.Path, FileLogSink.FileName);
        // One byte per character, so the file is exactly one byte over the limit.
        File.WriteAllText(path, new string('x', (int)FileLogSink.MaxBytes + 1));

        FileLogSink.InDataFolder(_folder.Path).Write(new LogLine(LogLevel.Info, "fresh"));

        // Single proves that the old content left the file. This sink uses no fixed clock, so only
        // the end of the line is compared.
        Assert.EndsWith(" INFO fresh", Assert.Single(File.ReadAllLines(path)));
        Assert.True(new FileInfo(Path.Combine(_folder.Path, "log.old.txt")).Length > FileLogSink.MaxBytes);
    }

    [Fact]
    public void A_log_rolls_over_within_one_run_and_keeps_the_lines_before_in_the_old_file()
    {
        var sink = FileLogSink.InDataFolder(_folder.Path);
        string filler = new('x', 1000);
        // A little over two files' worth: the oldest lines go, the newest two files' worth stay.
        int count = (int)(2.5 * FileLogSink.MaxBytes / 1000);
        // Each line carries its number in five digits, which lets the check below find gaps and
        // repeats.
        for (int i = 0; i < count; i++) sink.Write(new LogLine(LogLevel.Info, $"{i:D5} {filler}"));

        string current = Path.Combine(_folder.Path, FileLogSink.FileName), old = Path.Combine(_folder.Path, FileLogSink.OldFileName);
        Assert.InRange(new FileInfo(current).Length, 1, FileLogSink.MaxBytes);
        // A line takes a little over 1000 bytes, so a file that rolls just before passing the
        // limit ends less than 2000 bytes short of it.
        Assert.InRange(new FileInfo(old).Length, FileLogSink.MaxBytes - 2000, FileLogSink.MaxBytes);
        // Splitting at spaces gives date, time, level and then the number, hence index 3.
        int[] kept = File.ReadAllLines(old).Concat(File.ReadAllLines(current)).Select(l => int.Parse(l.Split(' ')[3])).ToArray();
        // The kept numbers must run without a gap up to the last one written: with 10 lines
        // written and 4 kept, they would be 6, 7, 8, 9.
        Assert.Equal(Enumerable.Range(count - kept.Length, kept.Length), kept);
    }

    [Fact]
    public void A_file_sink_that_cannot_write_does_not_stop_the_game()
    {
        // With a file at the folder's path, the folder cannot be created and no log file can be
        // opened in it.
        File.WriteAllText(_folder.Path, "a file where the folder should be");
        try
        {
            var log = new Log();
            log.AddSink(FileLogSink.InDataFolder(_folder.Path).Write);
            log.Error("still running");
            Assert.True(log.Contains("still running"));
        }
        finally
        {
            // TempFolder deletes only a directory, so this file has to be removed here.
            File.Delete(_folder.Path);
        }
    }

    /// <summary>
    /// Makes a named pipe through the C library; it returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Fact]
    public async Task A_log_file_that_is_a_pipe_with_no_reader_is_passed_over_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_folder.Path);
        string pipe = Path.Combine(_folder.Path, FileLogSink.FileName);
        Assert.Equal(0, mkfifo(pipe, 0b110_000_000));
        var log = new Log();
        log.AddSink(FileLogSink.InDataFolder(_folder.Path).Write);

        // Opening a pipe for writing normally blocks until a reader opens it, so the logging runs
        // on another thread where a hang can be timed.
        Task write = Task.Run(() => { log.Info("first"); log.Info("second"); });
        bool finished = await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(20))) == write;
        // After a timeout, opening the reading end releases the blocked writer, so no thread stays
        // stuck when the assert below fails.
        if (!finished)
            using (var reader = new FileStream(pipe, FileMode.Open, FileAccess.Read)) reader.CopyTo(Stream.Null);
        Assert.True(finished, "a log line waited for a reader of the pipe");
        Assert.True(log.Contains("second"));
    }

    [Fact]
    public void The_console_sink_sends_errors_to_the_error_stream()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, error).Write);

        log.Info("hello");
        log.Error("broken");

        // Comparing the whole text also shows that neither stream received the other's line.
        Assert.Equal("[info] hello" + Environment.NewLine, output.ToString());
        Assert.Equal("[error] broken" + Environment.NewLine, error.ToString());
    }
}
