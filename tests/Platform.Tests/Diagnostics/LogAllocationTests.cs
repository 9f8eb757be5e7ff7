/*
 * Measures the bytes allocated on the test's own thread while the same two lines are logged again
 * to a file sink and a console sink, then checks that both sinks really wrote them.
 */
using SunnyWard.Platform.Tests.Storage;

namespace SunnyWard.Platform.Tests.Diagnostics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class LogAllocationTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A drop logs a line every time: neither the file nor the console may allocate for it.
    [Fact]
    public void Lines_logged_again_allocate_nothing_in_the_file_and_console_sinks()
    {
        Directory.CreateDirectory(_folder.Path);
        var log = new Log();
        var file = FileLogSink.InDataFolder(_folder.Path);
        var console = new StringWriter();
        log.AddSink(file.Write);
        log.AddSink(new ConsoleLogSink(console, console).Write);
        const string Drop = "Object is dragged inside an area";
        log.Info(Drop);
        log.Error("Fault in a tween: once");
        // Twenty pairs of at most 73 characters need 1460, so the emptied builder never has to
        // grow while bytes are counted.
        console.GetStringBuilder().Clear().EnsureCapacity(4096);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            log.Info(Drop);
            log.Error("Fault in a tween: once");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        string[] lines = File.ReadAllLines(file.Path);
        // The file also keeps the two warm-up lines: 2 + 20 x 2 = 42.
        Assert.Equal(42, lines.Length);
        Assert.EndsWith(" INFO " + Drop, lines[^2]);
        Assert.EndsWith(" ERROR Fault in a tween: once", lines[^1]);
        Assert.StartsWith("[info] " + Drop + Environment.NewLine + "[error] Fault in a tween: once", console.ToString());
    }
}
