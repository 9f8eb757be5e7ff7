using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Hosting;

/// <summary>The window's report of what drawing allocated, as the window tests read it.</summary>
public class WindowReportTests
{
    [Fact]
    public void A_draw_during_which_a_collection_ran_is_left_out_of_the_count_and_said_apart()
    {
        var report = new WindowReport(10);
        report.AddDraw(100_200);
        report.AddDraw(0);
        // A collection took back the rest of the thread's allocation block: its count rose, nothing was drawn with new memory.
        report.AddDraw(8160, collectionRan: true);
        report.AddDraw(0);
        report.AddDraw(48);

        Assert.Equal((48L, 3), (report.DrawAllocatedBytes, report.DrawsCounted));
        Assert.Contains("Drawing allocated 48 bytes in 3 frames (the first 1 not counted; 1 drawn while a collection ran left out, 8160 bytes)", report.Lines(0));
    }
}
