using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace SunnyWard.Game.Persistence;

// Reads a snapshot written by any writer of the format, not only ours: members are taken by
// name, references are resolved by the decoder, and the classes are recognised by name within
// the game's library whatever version that library carried when the file was written.
public static class SnapshotReader
{
    // A stream that is not a snapshot gives false and one line for the log; it never throws for
    // any bytes. Running out of memory is let through: the caps make it no outcome of a bad file.
    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out MyLevelData? data,
        [NotNullWhen(false)] out string? error)
    {
        try
        {
            byte[] typed = NrbfNormalizer.Normalize(bytes.ToArray());
            using var stream = new MemoryStream(typed, writable: false);
            data = FromRoot(NrbfDecoder.Decode(stream));
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            data = null;
            error = $"Snapshot not read: {e.Message}";
            return false;
        }
    }

    private static MyLevelData FromRoot(SerializationRecord root)
    {
        var c = AsOurClass(root, SnapshotLayout.RootClass) ?? throw new InvalidDataException(
            $"the root is {root.TypeName.AssemblyQualifiedName}, not a {SnapshotLayout.RootClass}");
        return new MyLevelData(0, 0, 0)
        {
            arrayOfPositionsX = ArrayOf<float>(c, nameof(MyLevelData.arrayOfPositionsX)),
            arrayOfPositionsY = ArrayOf<float>(c, nameof(MyLevelData.arrayOfPositionsY)),
            arrayOfPositionsZ = ArrayOf<float>(c, nameof(MyLevelData.arrayOfPositionsZ)),
            arrayOfBaseSortingOrder = ArrayOf<int>(c, nameof(MyLevelData.arrayOfBaseSortingOrder)),
            arrayOfSortingLayerName = ArrayOf<string?>(c, nameof(MyLevelData.arrayOfSortingLayerName)),
            arrayOfCurrentAnimationClipName = ArrayOf<string?>(c, nameof(MyLevelData.arrayOfCurrentAnimationClipName)),
            arrayOfIsAllowToDrag = ArrayOf<bool>(c, nameof(MyLevelData.arrayOfIsAllowToDrag)),
            arrayOfActiveStatus = ArrayOf<bool>(c, nameof(MyLevelData.arrayOfActiveStatus)),
            arrayOfGeneratorObjectUsed = ArrayOf<int>(c, nameof(MyLevelData.arrayOfGeneratorObjectUsed)),
            arrayOfStructure = Pairs(c, nameof(MyLevelData.arrayOfStructure)),
            CameraX = Member(c, nameof(MyLevelData.CameraX)).GetSingle(nameof(MyLevelData.CameraX)),
        };
    }

    private static ClassRecord? AsOurClass(SerializationRecord? record, string className) =>
        record is ClassRecord c && Names(c.TypeName, className) ? c : null;

    private static bool Names(TypeName type, string className) =>
        type.FullName == className && type.AssemblyName?.Name == SnapshotLayout.LibrarySimpleName;

    private static ClassRecord Member(ClassRecord c, string name) =>
        c.HasMember(name) ? c : throw new InvalidDataException($"{c.TypeName.FullName} has no member {name}");

    // A null array reads as an empty one, the same as the writer makes of a missing array.
    private static T?[] ArrayOf<T>(ClassRecord c, string name) =>
        Member(c, name).GetSerializationRecord(name) switch
        {
            null => [],
            SZArrayRecord<T> array => array.GetArray(),
            _ => throw new InvalidDataException($"{name} is not an array of {typeof(T).Name}"),
        };

    private static serializationInfo[] Pairs(ClassRecord c, string name)
    {
        var records = ArrayOf<SerializationRecord?>(c, name);
        var pairs = new serializationInfo[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var pair = AsOurClass(records[i], SnapshotLayout.PairClass)
                ?? throw new InvalidDataException($"entry {i} of {name} is not a {SnapshotLayout.PairClass}");
            pairs[i].childIndex = Member(pair, SnapshotLayout.ChildIndex).GetInt32(SnapshotLayout.ChildIndex);
            pairs[i].parentIndex = Member(pair, SnapshotLayout.ParentIndex).GetInt32(SnapshotLayout.ParentIndex);
        }
        return pairs;
    }
}
