/*
 * Steps the title room frame by frame and checks what a player would notice: the beacon, the play
 * button and the rating prompt. xUnit creates the class anew for each test, so each has its own
 * RoomsWorld, with the network reported as reachable, and Dispose closes it.
 */
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class TitleRoomFeelTests : IDisposable
{
    readonly RoomsWorld _r = new(w => w.Net.ReachabilityProbe = () => Reachability.Reachable);

    public void Dispose() => _r.Dispose();

    [Fact]
    public void The_ambulances_beacon_blinks_while_it_drives()
    {
        _r.Enter("0");
        var beacon = _r.Find(TitleRoom.BeaconName).GetComponent<SpriteRenderer>()!;
        var alphas = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            _r.Step();
            alphas.Add(MathF.Round(beacon.Color.A, 2));
        }
        // Only the spread counts, not the rhythm: alphas from 0.3 to 0.9 pass with 0.6, a steady
        // light gives 0.
        Assert.True(alphas.Max() - alphas.Min() > 0.4f, $"alpha only between {alphas.Min()} and {alphas.Max()}");
        Assert.Same(_r.Find(TitleRoom.AmbulanceName), beacon.Node.Parent);
    }

    [Fact]
    public void The_play_button_sparkles_and_leads_to_the_reception()
    {
        _r.Enter("0");
        _r.World.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1);
        _r.Click(TitleRoom.PlayName);
        _r.Step();
        Assert.True(_r.World.FindComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.True(_r.Until(LoadingRoom.Name, 1.5f));
        Assert.True(_r.Until(ReceptionRoom.Name, 3));
    }

    // The title room and the reception both hold a counting prompt; the run's starts are counted together.
    [Fact]
    public void The_rating_prompt_comes_on_the_fifth_room_start_and_the_ninth()
    {
        string[] rooms = ["0", "1", "0", "1", "0", "1", "0", "1", "0"];
        var asked = new List<int>();
        for (int i = 0; i < rooms.Length; i++)
        {
            _r.Enter(rooms[i]);
            // The prompt asks once the room is out from under its cover (about 1.3 s) and its dim is in.
            _r.Seconds(2.5f);
            if (_r.Find(StorePopups.RatePopupName).ActiveSelf)
            {
                asked.Add(i + 1);
                Assert.Equal(0f, _r.World.Time.TimeScale);
                _r.Click(StorePopups.LaterButtonName);
                // Later must set time going again, or the following rooms would start in a paused
                // game.
                Assert.Equal(1f, _r.World.Time.TimeScale);
            }
        }
        // Starts count from 1, so indexes 4 and 8 appear as 5 and 9. Comparing the whole list also
        // proves that the other seven starts stayed quiet.
        Assert.Equal([5, 9], asked);
    }
}
