using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Hosting;

[Collection(AllocationCountCollection.Name)]
public class RoomDrawReportTests
{
    // One frame drawn in a scene: its draw, what it allocated (when counted), its whole work.
    static void Frame(RoomDrawReport r, string scene, double workMs, long allocated = 0)
    {
        r.Add(scene, drawCalls: 3, textureBytes: 1 << 20);
        r.AddAllocated(allocated);
        r.AddWork(TimeSpan.FromMilliseconds(workMs));
    }

    [Fact]
    public void A_change_through_the_loading_screen_is_one_and_its_longest_frame_is_the_new_rooms_first_second()
    {
        var r = new RoomDrawReport();
        Frame(r, "1.MainScene", 90); // the first scene of a run is no change
        Frame(r, "1.MainScene", 4);
        Frame(r, "LoadingScene", 12);
        for (int i = 0; i < 150; i++) Frame(r, "LoadingScene", 5); // longer than a second: still the same change
        Frame(r, "2.ReceptionScene", 38);
        for (int i = 1; i < RoomDrawReport.ChangeFrames; i++) Frame(r, "2.ReceptionScene", 6);
        Frame(r, "2.ReceptionScene", 70); // a second in: the room's own frame, not the change's
        Frame(r, "9.PhysiotherapyScene", 21); // straight in, no loading screen

        Assert.Equal(
            "Room changes (longest frame ms, the new scene's first 60 frames; through the loading screen as one): " +
            "1.MainScene > 2.ReceptionScene 38.0, 2.ReceptionScene > 9.PhysiotherapyScene 21.0",
            r.ChangeSummary());
    }

    [Fact]
    public void Counted_bytes_go_to_the_scene_drawn_and_a_frame_adds_no_bytes_of_its_own()
    {
        var r = new RoomDrawReport();
        Frame(r, "2.ReceptionScene", 1, allocated: 5000);
        Frame(r, "4.XRayRoomScene", 1, allocated: 100);
        Frame(r, "5.MRIRoomScene", 1, allocated: 0);
        // The first count mark comes inside a counted frame: what came before is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.StartCountOver();
        for (int i = 0; i < 200; i++) Frame(r, "5.MRIRoomScene", 1, allocated: 7);
        long during = GC.GetAllocatedBytesForCurrentThread() - before;
        Frame(r, "4.XRayRoomScene", 1, allocated: 100);
        Frame(r, "4.XRayRoomScene", 1, allocated: 300);

        Assert.Equal(0, during);
        Assert.Matches(@"^By room \(counted frames' bytes, most in one frame; resident MiB at most\): 2\.ReceptionScene 0, 0; (\d+|-), 4\.XRayRoomScene 400, 300; (\d+|-), 5\.MRIRoomScene 1400, 7; (\d+|-)$", r.MemorySummary());
        using var memory = new ResidentMemory();
        if (memory.Available) Assert.InRange(memory.Bytes(), 1L << 20, 1L << 40);
    }
}
