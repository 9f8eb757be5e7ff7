/*
 * Tests SnapshotReader from three sides: valid streams in other encodings, a full-size snapshot
 * written by SnapshotWriter, and damaged input. ForeignSnapshot supplies the small streams, and
 * one test ties its default form to the writer's output, on which the patched and truncated
 * streams build. Damaged input must be refused without an exception and with little memory, which
 * AssertNoSnapshot checks in one place.
 */
using SunnyWard.Game.Persistence;

namespace SunnyWard.Game.Tests.Persistence;

public class SnapshotReaderTests
{
    /// <summary>
    /// Each entry changes the encoding and never the content, so all of them must read as the same
    /// expected snapshot. The keys serve as the names of the test cases, and the theory looks the
    /// entry up again by name.
    /// </summary>
    private static readonly Dictionary<string, ForeignSnapshot> Foreign = new()
    {
        ["untyped root"] = new() { UntypedRoot = true },
        ["untyped pairs"] = new() { UntypedPairs = true },
        ["untyped, each pair declaring its members"] = new() { UntypedRoot = true, UntypedPairs = true, EveryPairDeclaresMembers = true },
        ["typed, each pair declaring its members"] = new() { EveryPairDeclaresMembers = true },
        ["pairs' library named inside the array"] = new() { PairLibraryInsideArray = true },
        ["layer name as a reference to an earlier string"] = new() { SecondLayerRefersToFirst = true },
        ["null clip names one by one"] = new() { ClipNullRecords = [0x0A, 0x0A] },
        ["null clip names as a four-byte run"] = new() { ClipNullRecords = [0x0E, 0x02, 0, 0, 0] },
        ["null clip names as a short run and a single"] = new() { ClipNullRecords = [0x0D, 0x01, 0x0A] },
        ["binary arrays in place of single arrays"] = new() { BinaryArrays = true },
        ["earlier build's library version"] = new() { LibraryName = "SunnyWard.Game, Version=0.9.3.0, Culture=neutral, PublicKeyToken=null" },
        ["library name without version"] = new() { LibraryName = "SunnyWard.Game" },
        ["members in another order, and one more"] = new() { CameraFirstAndAnExtraMember = true },
        ["untyped, members in another order, and one more"] = new() { UntypedRoot = true, CameraFirstAndAnExtraMember = true },
    };

    public static TheoryData<string> ForeignNames => [.. Foreign.Keys];

    /// <summary>
    /// If this fails, look here first: the hand-made variants and the byte patterns patched further
    /// down assume this exact layout. Hex strings make the first differing byte easy to find.
    /// </summary>
    [Fact]
    public void Hand_crafted_base_stream_is_what_our_writer_writes() =>
        Assert.Equal(Convert.ToHexString(SnapshotWriter.ToBytes(ForeignSnapshot.Expected())),
            Convert.ToHexString(new ForeignSnapshot().Build()));

    [Theory]
    [MemberData(nameof(ForeignNames))]
    public void Other_encodings_of_the_same_snapshot_read_the_same(string name)
    {
        Assert.True(SnapshotReader.TryRead(Foreign[name].Build(), out var read, out var error), error);
        SnapshotAssert.Same(ForeignSnapshot.Expected(), read);
    }

    [Fact]
    public void Full_size_snapshot_reads_back_as_written()
    {
        // The fixed seed makes the data the same in each run, so a failure can be repeated.
        var random = new Random(7);
        // The last two names test the length prefix of strings: one has characters of several
        // bytes, so its byte count exceeds its character count, and 300 letters need a prefix of
        // two bytes.
        string[] layers = ["Default", "Drag_Layer", "Character_Layer", "Ünïcødé 🙂", new string('L', 300)];
        var data = new MyLevelData(400, 600, 30) { CameraX = -123.25f };
        for (int i = 0; i < 400; i++)
        {
            data.arrayOfPositionsX[i] = (float)(random.NextDouble() * 40 - 20);
            data.arrayOfPositionsY[i] = (float)(random.NextDouble() * 6 - 3);
            data.arrayOfPositionsZ[i] = (float)random.NextDouble();
            data.arrayOfBaseSortingOrder[i] = random.Next(-1000, 1000);
            data.arrayOfSortingLayerName[i] = i % 97 == 5 ? null : layers[random.Next(layers.Length)];
            // Only the entries 7, 157 and 307 have a clip name, which leaves runs of 7, 149, 149
            // and 92 nulls between and around them.
            data.arrayOfCurrentAnimationClipName[i] = i % 150 == 7 ? "Idle" : null;
            data.arrayOfIsAllowToDrag[i] = random.Next(2) == 1;
            data.arrayOfActiveStatus[i] = random.Next(2) == 1;
        }
        // These replace the first four x positions with values that an ordinary comparison or a
        // text conversion could blur.
        float[] special = [float.NaN, -0f, float.PositiveInfinity, float.Epsilon];
        special.CopyTo(data.arrayOfPositionsX, 0);
        for (int g = 0; g < 30; g++)
            data.arrayOfGeneratorObjectUsed[g] = random.Next(0, 5);
        // The upper bound of Next is exclusive, so a parent is -1 or an earlier index; for k = 0
        // only -1 is possible.
        for (int k = 0; k < 600; k++)
            data.arrayOfStructure[k] = new serializationInfo { childIndex = k, parentIndex = random.Next(-1, k) };

        Assert.True(SnapshotReader.TryRead(SnapshotWriter.ToBytes(data), out var read, out var error), error);
        SnapshotAssert.Same(data, read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("'hello, world'")]
    [InlineData("00 01000000 FFFFFFFF 01000000 00000000 0B")]                      // a header and nothing
    [InlineData("00 01000000 FFFFFFFF 01000000 00000000 06 01000000 02 'hi' 0B")]   // the root is a string
    public void Stream_that_holds_no_snapshot_gives_none(string hex) =>
        AssertNoSnapshot(AnnotatedHex.Parse(hex));

    /// <summary>
    /// Each case swaps one piece of a valid stream for another. Integers are little-endian, so
    /// FFFFFF7F is 2^31-1, F1FFFFFF is -15, the id of the first pair, and F0FFFFFF is -16, the id
    /// of the second.
    /// </summary>
    [Theory]
    [InlineData("0F 03000000 02000000", "0F 03000000 FFFFFF7F")]                 // 2^31-1 floats
    [InlineData("11 08000000 02000000 0D 02", "11 08000000 FFFFFF7F 0E FFFFFF7F")] // 2^31-1 nulls
    [InlineData("0B 'MyLevelData' 0B000000", "0B 'MyLevelData' FFFFFF7F")]         // 2^31-1 members
    [InlineData("0B 'MyLevelData'", "FF FF FF FF 07 'MyLevelData'")]               // a 2^31-1 byte name
    [InlineData("07 0C000000 00 01000000", "07 0C000000 00 FFFFFF7F")]             // rank 2^31-1
    [InlineData("07 0C000000 00 01000000 03000000", "07 0C000000 02 02000000 FFFF0000 FFFF0000")] // 65535 x 65535
    [InlineData("11 08000000 02000000 0D 02", "11 08000000 02000000 0D 03")]       // a null run past its array
    [InlineData("0B 'MyLevelData'", "0C 'MyLevelDatum'")]                          // another root class
    [InlineData("45 'SunnyWard.Game, V'", "45 'SunnyWard.Gamf, V'")]                 // another library
    [InlineData("0F 03000000 02000000 0B", "0F 03000000 02000000 08")]             // x as int32
    [InlineData("07 'CameraX'", "07 'CameraY'")]                                   // no camera member
    [InlineData("01 F0FFFFFF F1FFFFFF 01000000 00000000", "0A")]                   // a null pair
    [InlineData("01 F0FFFFFF F1FFFFFF", "01 F0FFFFFF 00010000")]                   // members of no class
    [InlineData("09 03000000", "09 63000000")]                                     // a reference to nothing
    public void Damaged_or_absurd_stream_gives_no_snapshot(string find, string replace)
    {
        byte[] valid = SnapshotWriter.ToBytes(ForeignSnapshot.Expected());
        byte[] pattern = AnnotatedHex.Parse(find);
        int at = valid.AsSpan().IndexOf(pattern);
        // A pattern that is missing would leave the stream undamaged, and one found twice could
        // damage another place than the case means, so either fails the test at once.
        Assert.True(at >= 0 && at == valid.AsSpan().LastIndexOf(pattern), "the patch must match once");
        // The replacement may be longer or shorter than the pattern, so the stream is put together
        // anew from the parts before and after it.
        AssertNoSnapshot([.. valid[..at], .. AnnotatedHex.Parse(replace), .. valid[(at + pattern.Length)..]]);
    }

    [Fact]
    public void Every_truncation_gives_no_snapshot()
    {
        byte[] valid = SnapshotWriter.ToBytes(ForeignSnapshot.Expected());
        // Runs from the empty stream to one that lacks only its last byte, the end record, so even
        // a stream with all its data must be refused without that record.
        for (int length = 0; length < valid.Length; length++)
            AssertNoSnapshot(valid[..length]);
    }

    // A flip inside a value still gives a snapshot, so either answer is fine; what must hold is
    // that nothing escapes, memory stays bounded, and what is read writes and reads back the same.
    [Fact]
    public void Random_byte_flips_never_throw_and_read_consistently()
    {
        // In the untyped form each primitive class member has its own type record, so flips can
        // strike those as well.
        byte[] valid = new ForeignSnapshot { UntypedRoot = true, UntypedPairs = true }.Build();
        var random = new Random(20240611);
        int refused = 0;
        for (int trial = 0; trial < 3000; trial++)
        {
            byte[] damaged = (byte[])valid.Clone();
            // Makes one to three flips. XOR with 1 to 255 always changes the byte it hits, though
            // two flips at the same position can cancel each other.
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                damaged[random.Next(damaged.Length)] ^= (byte)random.Next(1, 256);

            long before = GC.GetAllocatedBytesForCurrentThread();
            bool ok = SnapshotReader.TryRead(damaged, out var read, out var error);
            // Checked before anything else is read or written, so that only the allocations of
            // this one TryRead are counted.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MaxAllocation);
            if (ok)
            {
                Assert.True(SnapshotReader.TryRead(SnapshotWriter.ToBytes(read!), out var again, out _));
                SnapshotAssert.Same(read!, again);
            }
            else
            {
                Assert.StartsWith("Snapshot not read: ", error);
                refused++;
            }
        }
        // Both outcomes must occur at least once; otherwise one of the branches above would never
        // have been tested.
        Assert.InRange(refused, 1, 2999);
    }

    /// <summary>
    /// Four MiB is far below what a damaged length could ask for: 2^31-1 floats would take about 8
    /// GiB. Staying under it shows that the reader does not reserve memory for a length just
    /// because the stream declares it.
    /// </summary>
    private const long MaxAllocation = 4 * 1024 * 1024;

    private static void AssertNoSnapshot(byte[] bytes)
    {
        // The counter covers this thread only, so work on other threads does not disturb the
        // measurement. Nothing but TryRead may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = SnapshotReader.TryRead(bytes, out var data, out var error);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MaxAllocation);
        Assert.False(ok);
        Assert.Null(data);
        Assert.StartsWith("Snapshot not read: ", error);
    }
}
