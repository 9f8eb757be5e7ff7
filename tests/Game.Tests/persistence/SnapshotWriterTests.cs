/*
 * Pins the exact bytes that SnapshotWriter.ToBytes produces for a MyLevelData, record by record.
 * Each entry in Cases pairs a factory for the data with annotated hex: the shared opening Root,
 * then the case's own values and arrays, then NoPairs where there are no nodes. AnnotatedHex.Parse
 * turns these pieces into bytes, which one theory compares with the writer's whole output. A
 * second theory looks only at how a run of null clip names is encoded, and one fact ties the
 * library name to the real assembly.
 */
using SunnyWard.Game.Persistence;

namespace SunnyWard.Game.Tests.Persistence;

public class SnapshotWriterTests
{
    /// <summary>
    /// Root repeats these 69 characters behind their length byte, 45 in hex. A new assembly name or
    /// version means editing this constant, the quoted text in Root and, if the length changes,
    /// that byte.
    /// </summary>
    private const string Library = "SunnyWard.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    // Everything up to the root's last value, which is the camera's x.
    private const string Root = """
        00 01000000 FFFFFFFF 01000000 00000000    # stream header: root 1, header -1, version 1.0
        0C 02000000                               # binary library 2
        45 'SunnyWard.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null'
        05 01000000 0B 'MyLevelData' 0B000000     # class with members and types: id 1, 11 members
        11 'arrayOfPositionsX'
        11 'arrayOfPositionsY'
        11 'arrayOfPositionsZ'
        17 'arrayOfBaseSortingOrder'
        17 'arrayOfSortingLayerName'
        1F 'arrayOfCurrentAnimationClipName'
        14 'arrayOfIsAllowToDrag'
        13 'arrayOfActiveStatus'
        1A 'arrayOfGeneratorObjectUsed'
        10 'arrayOfStructure'
        07 'CameraX'
        07 07 07 07 06 06 07 07 07 04 00          # primitive arrays, string arrays, a class, a primitive
        0B 0B 0B 08                               # single x3, int32
        01 01 08                                  # boolean x2, int32
        13 'serializationInfo[]' 02000000         # the pair array's class, library 2
        0B                                        # CameraX: single
        02000000                                  # library 2
        09 03000000  09 04000000  09 05000000     # member references to the ten arrays
        09 06000000  09 07000000  09 08000000
        09 09000000  09 0A000000  09 0B000000
        09 0C000000
        """;

    /// <summary>
    /// Closes the stream when arrayOfStructure is empty. Cases with nodes must leave it out,
    /// because they write their own array 12 with its pairs and their own end byte.
    /// </summary>
    private const string NoPairs = """
        07 0C000000 00 01000000 00000000          # binary array 12: single, rank 1, length 0
        04 11 'serializationInfo' 02000000        # of class serializationInfo in library 2
        0B                                        # message end
        """;

    /// <summary>
    /// Ids come from one counter. The root takes 1, the library 2 and the ten arrays 3 to 12, so
    /// the first string or pair gets 13. Strings use the id as it is and pairs use it negated:
    /// after two layer names at 13 and 14, three pairs become -15, -16 and -17. Numbers are
    /// little-endian, so CameraX 2.5, the single 40200000, appears as 00002040. Arrays that a case
    /// leaves unset keep the lengths given to the constructor, with zero or null entries.
    /// </summary>
    private static readonly Dictionary<string, (Func<MyLevelData> Data, string[] Hex)> Cases = new()
    {
        ["no play objects"] = (() => new MyLevelData(0, 0, 0) { CameraX = 2.5f }, [Root, """
            00002040                              # CameraX 2.5
            0F 03000000 00000000 0B               # x: array of single, id 3, length 0
            0F 04000000 00000000 0B               # y
            0F 05000000 00000000 0B               # z
            0F 06000000 00000000 08               # base sorting orders: int32
            11 07000000 00000000                  # sorting layer names: string array, no entries
            11 08000000 00000000                  # clip names: no entries, so no null record
            0F 09000000 00000000 01               # drag flags: boolean
            0F 0A000000 00000000 01               # active flags
            0F 0B000000 00000000 08               # generators: int32
            """, NoPairs]),

        ["one play object"] = (() => new MyLevelData(1, 0, 1)
        {
            arrayOfPositionsX = [1f], arrayOfPositionsY = [-2f], arrayOfPositionsZ = [0.5f],
            arrayOfBaseSortingOrder = [3], arrayOfSortingLayerName = ["Default"],
            arrayOfIsAllowToDrag = [true], arrayOfActiveStatus = [false],
            arrayOfGeneratorObjectUsed = [2], CameraX = -1.25f,
        }, [Root, """
            0000A0BF                              # CameraX -1.25
            0F 03000000 01000000 0B 0000803F      # x 1.0
            0F 04000000 01000000 0B 000000C0      # y -2.0
            0F 05000000 01000000 0B 0000003F      # z 0.5
            0F 06000000 01000000 08 03000000      # base sorting order 3
            11 07000000 01000000                  # sorting layer names, one entry:
            06 0D000000 07 'Default'              #   binary object string 13
            11 08000000 01000000 0A               # clip names: one entry, one object null
            0F 09000000 01000000 01 01            # draggable
            0F 0A000000 01000000 01 00            # switched off
            0F 0B000000 01000000 08 02000000      # one generator at 2
            """, NoPairs]),

        ["three play objects"] = (() => new MyLevelData(3, 0, 0)
        {
            arrayOfPositionsX = [0f, 1f, -2f], arrayOfPositionsY = [0.5f, 0f, 0f],
            arrayOfBaseSortingOrder = [0, -1, 7],
            arrayOfSortingLayerName = ["Default", "Drag_Layer", "Character_Layer"],
            arrayOfIsAllowToDrag = [true, false, true], arrayOfActiveStatus = [true, true, false],
        }, [Root, """
            00000000                              # CameraX 0
            0F 03000000 03000000 0B 00000000 0000803F 000000C0
            0F 04000000 03000000 0B 0000003F 00000000 00000000
            0F 05000000 03000000 0B 00000000 00000000 00000000
            0F 06000000 03000000 08 00000000 FFFFFFFF 07000000
            11 07000000 03000000                  # three strings, ids 13 to 15
            06 0D000000 07 'Default'
            06 0E000000 0A 'Drag_Layer'
            06 0F000000 0F 'Character_Layer'
            11 08000000 03000000 0D 03            # three nulls in one object null multiple 256
            0F 09000000 03000000 01 01 00 01
            0F 0A000000 03000000 01 01 01 00
            0F 0B000000 00000000 08
            """, NoPairs]),

        ["one node"] = (() => new MyLevelData(0, 1, 0)
        {
            arrayOfStructure = [new serializationInfo { childIndex = 0, parentIndex = -1 }],
        }, [Root, """
            00000000
            0F 03000000 00000000 0B
            0F 04000000 00000000 0B
            0F 05000000 00000000 0B
            0F 06000000 00000000 08
            11 07000000 00000000
            11 08000000 00000000
            0F 09000000 00000000 01
            0F 0A000000 00000000 01
            0F 0B000000 00000000 08
            07 0C000000 00 01000000 01000000      # binary array 12: single, rank 1, length 1
            04 11 'serializationInfo' 02000000
            05 F3FFFFFF 11 'serializationInfo'    # class with members and types, id -13
            02000000 0A 'childIndex' 0B 'parentIndex'
            00 00 08 08 02000000                  # both int32, library 2
            00000000 FFFFFFFF                     # child 0, parent -1
            0B
            """]),

        ["several nodes"] = (() => new MyLevelData(2, 3, 0)
        {
            arrayOfPositionsX = [1f, 0.5f], arrayOfBaseSortingOrder = [2, 5],
            arrayOfSortingLayerName = ["Default", "Default"],
            arrayOfIsAllowToDrag = [true, true], arrayOfActiveStatus = [true, true],
            arrayOfStructure =
            [
                new serializationInfo { childIndex = 0, parentIndex = -1 },
                new serializationInfo { childIndex = 1, parentIndex = 0 },
                new serializationInfo { childIndex = 2, parentIndex = 1 },
            ],
            CameraX = 10f,
        }, [Root, """
            00002041                              # CameraX 10
            0F 03000000 02000000 0B 0000803F 0000003F
            0F 04000000 02000000 0B 00000000 00000000
            0F 05000000 02000000 0B 00000000 00000000
            0F 06000000 02000000 08 02000000 05000000
            11 07000000 02000000
            06 0D000000 07 'Default'              # equal texts still get an id each
            06 0E000000 07 'Default'
            11 08000000 02000000 0D 02
            0F 09000000 02000000 01 01 01
            0F 0A000000 02000000 01 01 01
            0F 0B000000 00000000 08
            07 0C000000 00 01000000 03000000 04 11 'serializationInfo' 02000000
            05 F1FFFFFF 11 'serializationInfo'    # the first pair, id -15, declares the members
            02000000 0A 'childIndex' 0B 'parentIndex' 00 00 08 08 02000000
            00000000 FFFFFFFF
            01 F0FFFFFF F1FFFFFF 01000000 00000000  # class with id -16, members of -15: (1, 0)
            01 EFFFFFFF F1FFFFFF 02000000 01000000  # id -17: (2, 1)
            0B
            """]),
    };

    /// <summary>
    /// The byte cases compare the writer only with the text in Root, so this is the check that the
    /// name still matches the assembly MyLevelData is loaded from.
    /// </summary>
    [Fact]
    public void Library_name_is_the_game_assembly_display_name() =>
        Assert.Equal(Library, typeof(MyLevelData).Assembly.FullName);

    /// <summary>
    /// The rows are keys into Cases. An entry added there runs only once its key is listed here,
    /// and a key missing from the dictionary throws before anything is compared.
    /// </summary>
    [Theory]
    [InlineData("no play objects")]
    [InlineData("one play object")]
    [InlineData("three play objects")]
    [InlineData("one node")]
    [InlineData("several nodes")]
    public void Snapshot_is_written_as_the_fixed_record_sequence(string name)
    {
        var (data, hex) = Cases[name];
        // The factory builds the data afresh for this run. Comparing hex text makes a mismatch
        // readable, and a missing or extra byte at the end fails too.
        Assert.Equal(Convert.ToHexString(AnnotatedHex.Parse(hex)), Convert.ToHexString(SnapshotWriter.ToBytes(data())));
    }

    /// <summary>
    /// One null is the single byte 0A, 2 to 255 nulls are 0D with a one-byte count, and from 256 on
    /// the count takes four bytes after 0E. The rows sit on both sides of each switch; 70000 is
    /// 0x11170, written low byte first as 70 11 01 00.
    /// </summary>
    [Theory]
    [InlineData(1, "0A")]
    [InlineData(2, "0D 02")]
    [InlineData(255, "0D FF")]
    [InlineData(256, "0E 00010000")]
    [InlineData(70000, "0E 70110100")]
    public void Null_clip_names_are_written_as_one_run(int count, string run)
    {
        byte[] bytes = SnapshotWriter.ToBytes(new MyLevelData(count, 0, 0));
        // The search needs the array id as well as the count, because the layer names form a
        // string array of the same length under id 7. The run starts right after these nine bytes.
        byte[] header = [0x11, 0x08, 0, 0, 0, .. BitConverter.GetBytes(count)];
        int at = bytes.AsSpan().IndexOf(header) + header.Length;
        // Checking the start of the next array fixes where the run ends: a second null record
        // would push 0F 09 out of place.
        byte[] expected = [.. AnnotatedHex.Parse(run), 0x0F, 0x09, 0, 0, 0];   // then the drag flags' array
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(bytes, at, expected.Length));
    }
}
