/*
 * Tests the on-disk cache of generated sounds with a short ramp in place of a real recipe.
 * ReadOrMake builds a new cache over the same folder each time, so two calls in a row act like two
 * starts of the game, and _made counts how often the samples had to be generated. _notes collects
 * the lines the cache reports, which lets the tests tell quiet replacement from reported damage.
 * The folder has a random name for each test object and is removed in Dispose.
 */
using System.Buffers.Binary;
using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    const int Count = 100;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-sound-cache-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _notes = new();
    int _made;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Runs from -0.5 to 0.49 in steps of 0.01, so the samples are finite and inside -1..1, and
    /// repeated calls give equal arrays that can be compared exactly.
    /// </summary>
    static float[] Ramp() => Enumerable.Range(0, Count).Select(i => i / (float)Count - 0.5f).ToArray();

    // A clip of its own each time: the library's clips are made once per process.
    static AudioClip NewClip() => new("ramp", Count, Ramp, SoundLibrary.SampleRate);

    SoundCache Cache() => new(_folder, _notes.Add);

    float[] ReadOrMake() => Cache().ReadOrMake(NewClip(), () => { _made++; return Ramp(); });

    /// <summary>
    /// A new clip and a new cache must still lead to the same path, or these tests would spoil a
    /// file that the next read never opens.
    /// </summary>
    string FileOfClip => Cache().PathOf(NewClip());

    [Fact]
    public void A_made_sound_is_written_and_the_next_start_reads_it_without_making_it()
    {
        Assert.Equal(Ramp(), ReadOrMake());
        Assert.True(File.Exists(FileOfClip));
        Assert.Equal(Ramp(), ReadOrMake());
        Assert.Equal(1, _made);
        Assert.Empty(_notes);
    }

    /// <summary>
    /// The patches rely on the file's layout: the rate at byte 24, the sample count at 32 and
    /// four-byte samples at 40 and 44, little-endian. A change to the format has to be followed
    /// here.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "cut short", f => File.WriteAllBytes(f, File.ReadAllBytes(f)[..^4]) },
        { "one byte too many", f => File.WriteAllBytes(f, [.. File.ReadAllBytes(f), 0]) },
        { "not a sound file", f => Patch(f, 0, b => b[0] = (byte)'X') },
        { "another sample count", f => Patch(f, 32, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(32), Count - 1)) },
        { "another rate", f => Patch(f, 24, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 44100)) },
        { "a sample that is no number", f => Patch(f, 40, b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(40), float.NaN)) },
        { "a sample out of range", f => Patch(f, 44, b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(44), 7f)) },
        { "empty", f => File.WriteAllBytes(f, []) },
        { "a folder in its place", f => { File.Delete(f); Directory.CreateDirectory(f); } },
    };

    static void Patch(string file, int at, Action<byte[]> change)
    {
        byte[] bytes = File.ReadAllBytes(file);
        change(bytes);
        File.WriteAllBytes(file, bytes);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_made_again_with_one_line(string damage, Action<string> spoil)
    {
        // This first call makes the sound and writes the file, so _made is 1 before the damage and
        // must be 2 after it.
        ReadOrMake();
        spoil(FileOfClip);
        _notes.Clear();

        Assert.Equal(Ramp(), ReadOrMake());
        Assert.Equal(2, _made);
        // A folder in the file's place cannot be written over either: a second line says so.
        Assert.True(_notes.Count == (Directory.Exists(FileOfClip) ? 2 : 1), $"{damage}: {string.Join(" | ", _notes)}");
        Assert.Contains(FileOfClip, _notes[0]);

        // A replaced file must now read back without a note or another making. The folder case
        // stops here because nothing could be written.
        if (Directory.Exists(FileOfClip)) return;
        _notes.Clear();
        Assert.Equal(Ramp(), ReadOrMake());
        Assert.Equal(2, _made);
        Assert.Empty(_notes);
    }

    [Fact]
    public void A_file_another_build_made_is_replaced_quietly()
    {
        ReadOrMake();
        // Puts a random id over the 16 bytes from byte 8, so the file is intact but carries an id
        // that does not match this build.
        Patch(FileOfClip, 8, b => Guid.NewGuid().TryWriteBytes(b.AsSpan(8, 16)));

        Assert.Equal(Ramp(), ReadOrMake());
        // The second read proves that the replacement was written: _made stays at 2.
        Assert.Equal(Ramp(), ReadOrMake());
        Assert.Equal(2, _made);
        Assert.Empty(_notes);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_and_the_sound_is_still_made()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            Assert.Equal(Ramp(), ReadOrMake());
            Assert.Single(_notes);
            Assert.Contains("cannot write", _notes[0]);
        }
        finally
        {
            // Dispose deletes only a directory, and here the path is a plain file, so the test has
            // to remove it itself.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void A_file_where_the_folder_should_be_costs_one_line_for_all_the_sounds()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            // One cache serves all five clips, unlike the helper, which builds a new one per call.
            // The single note is expected within that one instance.
            SoundCache cache = Cache();
            for (int i = 0; i < 5; i++)
                Assert.Equal(Ramp(), cache.ReadOrMake(new AudioClip($"ramp {i}", Count, Ramp, SoundLibrary.SampleRate), Ramp));
            Assert.Single(_notes);
        }
        finally
        {
            File.Delete(_folder);
        }
    }

    [Fact]
    public async Task Making_every_clip_in_the_background_leaves_each_one_ready()
    {
        var notes = new List<string>();
        // The lock lets notes arrive from several threads, and the time limit turns a hang into a
        // failure.
        await SoundLibrary.MakeAllInBackground(_folder, n => { lock (notes) notes.Add(n); }).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.All(SoundLibrary.All.Values, c => Assert.True(c.IsReady, c.Name));
        Assert.Empty(notes);
    }
}
