/*
 * Builds, byte by byte, a binary stream that holds the snapshot given by Expected, with switches
 * for encodings that differ in form but not in content. Build writes the header, the library and
 * the root object, then the arrays the root refers to by id, and last the end record. With all
 * switches at their defaults the stream is the one SnapshotWriter produces. Expected and the
 * values in Build are two hand-kept copies of the same data, so a change to one needs the same
 * change in the other.
 */
namespace SunnyWard.Game.Tests.Persistence;

// The one small snapshot below, encoded in the other ways the binary format allows and our own
// writer never uses; each switch changes one part of the encoding.
internal sealed record ForeignSnapshot
{
    public const string Library = "SunnyWard.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public string LibraryName { get; init; } = Library;
    public bool UntypedRoot { get; init; }
    public bool UntypedPairs { get; init; }
    public bool EveryPairDeclaresMembers { get; init; }
    public bool PairLibraryInsideArray { get; init; }
    public bool SecondLayerRefersToFirst { get; init; }
    public bool BinaryArrays { get; init; }
    public bool CameraFirstAndAnExtraMember { get; init; }
    /// <summary>
    /// The records for the two null clip names. The default is one run record, 0D, with a one-byte
    /// count of 2; any replacement must also add up to two nulls, the length declared for the
    /// array.
    /// </summary>
    public byte[] ClipNullRecords { get; init; } = [0x0D, 0x02];

    /// <summary>
    /// The sizes stand for two objects, three structure pairs and one generator entry. The clip
    /// names are not set here, so they stay null, matching the null records in the stream.
    /// </summary>
    public static MyLevelData Expected() => new(2, 3, 1)
    {
        arrayOfPositionsX = [1.5f, -0.5f], arrayOfPositionsY = [2f, 3f], arrayOfPositionsZ = [0f, 4f],
        arrayOfBaseSortingOrder = [4, 9], arrayOfSortingLayerName = ["Default", "Default"],
        arrayOfIsAllowToDrag = [true, false], arrayOfActiveStatus = [false, true],
        arrayOfGeneratorObjectUsed = [2],
        arrayOfStructure =
        [
            new serializationInfo { childIndex = 0, parentIndex = -1 },
            new serializationInfo { childIndex = 1, parentIndex = 0 },
            new serializationInfo { childIndex = 2, parentIndex = 0 },
        ],
        CameraX = 7.5f,
    };

    // member name, binary type, type information, value (array id or camera x)
    private static readonly (string Name, byte Type, byte Info)[] RootMembers =
    [
        ("arrayOfPositionsX", 7, 11), ("arrayOfPositionsY", 7, 11), ("arrayOfPositionsZ", 7, 11),
        ("arrayOfBaseSortingOrder", 7, 8), ("arrayOfSortingLayerName", 6, 0),
        ("arrayOfCurrentAnimationClipName", 6, 0), ("arrayOfIsAllowToDrag", 7, 1),
        ("arrayOfActiveStatus", 7, 1), ("arrayOfGeneratorObjectUsed", 7, 8), ("arrayOfStructure", 4, 0),
    ];

    /// <summary>
    /// The ids 3 to 12 of the arrays below follow the order of RootMembers, because WriteRoot hands
    /// out its references by counting up from 3. Reordering the members or the arrays alone would
    /// attach values to the wrong member.
    /// </summary>
    public byte[] Build()
    {
        var b = new NrbfBytes();
        b.Byte(0).Int(1, -1, 1, 0);
        b.Byte(12).Int(2).Text(LibraryName);
        WriteRoot(b);
        WriteFloats(b, 3, 1.5f, -0.5f);
        WriteFloats(b, 4, 2f, 3f);
        WriteFloats(b, 5, 0f, 4f);
        b.Byte(15).Int(6, 2).Byte(8).Int(4, 9);
        WriteStringArrayHeader(b, 7, 2);
        // The first layer name gets id 13, so that the second can be either a new string with the
        // same text or a reference back to 13.
        b.Byte(6).Int(13).Text("Default");
        if (SecondLayerRefersToFirst)
            b.Byte(9).Int(13);
        else
            b.Byte(6).Int(14).Text("Default");
        WriteStringArrayHeader(b, 8, 2);
        b.Byte(ClipNullRecords);
        b.Byte(15).Int(9, 2).Byte(1, 1, 0);
        b.Byte(15).Int(10, 2).Byte(1, 0, 1);
        b.Byte(15).Int(11, 1).Byte(8).Int(2);
        // The array of pairs is written as a general array record: id 12, a single dimension of
        // rank 1 with length 3, and elements of a class named together with its library id.
        b.Byte(7).Int(12).Byte(0).Int(1, 3).Byte(4).Text("serializationInfo").Int(2);
        WritePairs(b, (0, -1), (1, 0), (2, 0));
        b.Byte(11);
        return b.ToArray();
    }

    private void WriteRoot(NrbfBytes b)
    {
        var members = RootMembers.ToList();
        // By default the camera comes after the ten arrays. With the switch it comes first and an
        // unknown integer member is added at the end, so a reader has to match members by name and
        // skip what it does not know.
        int cameraAt = CameraFirstAndAnExtraMember ? 0 : members.Count;
        members.Insert(cameraAt, ("CameraX", 0, 11));
        if (CameraFirstAndAnExtraMember)
            members.Add(("aMemberOfALaterBuild", 0, 8));

        b.Byte(UntypedRoot ? (byte)3 : (byte)5).Int(1).Text("MyLevelData").Int(members.Count);
        foreach (var m in members)
            b.Text(m.Name);
        if (!UntypedRoot)
        {
            foreach (var m in members)
                b.Byte(m.Type);
            // The format puts the type bytes of all members first and their details after them.
            // Primitives and primitive arrays have one byte of detail, a class array has its name
            // and library id, and string arrays have none.
            foreach (var m in members)
            {
                if (m.Type is 0 or 7)
                    b.Byte(m.Info);
                else if (m.Type == 4)
                    b.Text("serializationInfo[]").Int(2);
            }
        }
        b.Int(2);
        // Only array members use up an id, so moving the camera to the front leaves the references
        // at 3 to 12.
        int arrayId = 3;
        foreach (var m in members)
        {
            if (m.Type != 0)
                b.Byte(9).Int(arrayId++);
            else if (m.Name == "CameraX")
                PrimitiveValue(b, UntypedRoot, 11).Float(7.5f);
            else
                PrimitiveValue(b, UntypedRoot, 8).Int(-3);
        }
    }

    // An untyped class can only give a primitive as a record that names its type.
    private static NrbfBytes PrimitiveValue(NrbfBytes b, bool untyped, byte primitive) =>
        untyped ? b.Byte(8, primitive) : b;

    /// <summary>
    /// Both forms carry the same id, length and values. The general array record only spells out
    /// more: the kind of array, its rank, and that its elements are primitives.
    /// </summary>
    private void WriteFloats(NrbfBytes b, int id, params float[] values)
    {
        if (BinaryArrays)
            b.Byte(7).Int(id).Byte(0).Int(1, values.Length).Byte(0, 11);
        else
            b.Byte(15).Int(id, values.Length).Byte(11);
        b.Float(values);
    }

    private void WriteStringArrayHeader(NrbfBytes b, int id, int length)
    {
        if (BinaryArrays)
            b.Byte(7).Int(id).Byte(0).Int(1, length).Byte(1);
        else
            b.Byte(17).Int(id, length);
    }

    /// <summary>
    /// Writes the pairs as the elements of the array begun just before, so nothing else may be
    /// written between that header and this call.
    /// </summary>
    private void WritePairs(NrbfBytes b, params (int Child, int Parent)[] pairs)
    {
        int library = 2;
        if (PairLibraryInsideArray)
        {
            // The library record stands among the array's elements but is not one of them, so the
            // three pairs must still be counted as three. Id 30 is used by no other record.
            library = 30;
            b.Byte(12).Int(library).Text(LibraryName);
        }
        for (int i = 0; i < pairs.Length; i++)
        {
            // The pairs get the ids -15, -16 and -17. Later pairs can point back to -15 for their
            // class, which is why the first has to declare its members whatever the switches say.
            int id = -15 - i;
            if (i > 0 && !EveryPairDeclaresMembers)
                b.Byte(1).Int(id, -15);
            else if (UntypedPairs)
                b.Byte(3).Int(id).Text("serializationInfo").Int(2).Text("childIndex", "parentIndex").Int(library);
            else
                b.Byte(5).Int(id).Text("serializationInfo").Int(2).Text("childIndex", "parentIndex")
                    .Byte(0, 0, 8, 8).Int(library);
            PrimitiveValue(b, UntypedPairs, 8).Int(pairs[i].Child);
            PrimitiveValue(b, UntypedPairs, 8).Int(pairs[i].Parent);
        }
    }
}
