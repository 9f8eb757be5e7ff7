/*
 * Serialises a room's state into NRBF, the binary format that SnapshotReader later decodes by
 * member name. Write emits the header, the library and the root class first; the root only points
 * at its arrays by id, and the arrays follow as separate records. All helpers append to one
 * BinaryWriter, so the order of calls is the file layout. The string and pair helpers also share
 * the nextId counter, passed by ref, which keeps their ids apart from the fixed ones.
 */
using System.Formats.Nrbf;
using System.Text;

namespace SunnyWard.Game.Persistence;

// Writes a snapshot as the one record sequence that every build of the game writes: the root,
// its ten arrays in member order, the pairs in place, each with an id of its own.
public static class SnapshotWriter
{
    /// <summary>
    /// The ids 1 to 12 are fixed: root, library, then arrays 3 to 12 in the order of
    /// SnapshotLayout.Members. A new array member shifts the count here and the literal ids in
    /// Write.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstArrayId = 3;
    private const int ArrayCount = 10;

    public static byte[] ToBytes(MyLevelData data)
    {
        using var buffer = new MemoryStream();
        Write(buffer, data);
        return buffer.ToArray();
    }

    // A missing array is written as an empty one, so the ids of the others never move.
    public static void Write(Stream stream, MyLevelData data)
    {
        // Disposing the writer flushes it but leaves the stream to the caller, who may still need
        // it.
        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        WriteHeader(w);
        Record(w, SerializationRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(SnapshotLayout.LibraryName);
        WriteRootClass(w);
        // These are the root's member values, so they must follow its class record directly. The
        // loop covers the first ten members and CameraX comes after it inline, which holds only
        // while CameraX is last in SnapshotLayout.Members.
        for (int i = 0; i < ArrayCount; i++)
        {
            Record(w, SerializationRecordType.MemberReference);
            w.Write(FirstArrayId + i);
        }
        w.Write(data.CameraX);

        // The first free id is 13; strings take theirs from here, and the pairs go on where the
        // strings stopped.
        int nextId = FirstArrayId + ArrayCount;
        // Each literal id must match the reference written above for that member: 3 is
        // arrayOfPositionsX, 12 is arrayOfStructure.
        WritePrimitives(w, 3, data.arrayOfPositionsX ?? [], NrbfCodes.Single, w.Write);
        WritePrimitives(w, 4, data.arrayOfPositionsY ?? [], NrbfCodes.Single, w.Write);
        WritePrimitives(w, 5, data.arrayOfPositionsZ ?? [], NrbfCodes.Single, w.Write);
        WritePrimitives(w, 6, data.arrayOfBaseSortingOrder ?? [], NrbfCodes.Int32, w.Write);
        WriteStrings(w, 7, data.arrayOfSortingLayerName ?? [], ref nextId);
        WriteStrings(w, 8, data.arrayOfCurrentAnimationClipName ?? [], ref nextId);
        WritePrimitives(w, 9, data.arrayOfIsAllowToDrag ?? [], NrbfCodes.Boolean, w.Write);
        WritePrimitives(w, 10, data.arrayOfActiveStatus ?? [], NrbfCodes.Boolean, w.Write);
        WritePrimitives(w, 11, data.arrayOfGeneratorObjectUsed ?? [], NrbfCodes.Int32, w.Write);
        WritePairs(w, 12, data.arrayOfStructure ?? [], ref nextId);
        Record(w, SerializationRecordType.MessageEnd);
    }

    private static void WriteHeader(BinaryWriter w)
    {
        Record(w, SerializationRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    private static void WriteRootClass(BinaryWriter w)
    {
        var members = SnapshotLayout.Members;
        Record(w, SerializationRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(SnapshotLayout.RootClass);
        w.Write(members.Length);
        // Names, types and extra information are three separate runs in the format, hence three
        // loops. String arrays have no extra information, so their 0 in the table is not written.
        foreach (var m in members)
            w.Write(m.Name);
        foreach (var m in members)
            w.Write(m.BinaryType);
        foreach (var m in members)
        {
            if (m.BinaryType is NrbfCodes.Primitive or NrbfCodes.PrimitiveArray)
                w.Write(m.Primitive);
            else if (m.BinaryType == NrbfCodes.Class)
            {
                w.Write(SnapshotLayout.PairArrayClass);
                w.Write(LibraryId);
            }
        }
        w.Write(LibraryId);
    }

    /// <summary>
    /// Values follow the header bare, without a record each, so the primitive code must agree with
    /// T for a reader to know their width.
    /// </summary>
    private static void WritePrimitives<T>(BinaryWriter w, int id, T[] values, byte primitive, Action<T> write)
    {
        Record(w, SerializationRecordType.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write(primitive);
        foreach (var v in values)
            write(v);
    }

    /// <summary>
    /// The length counts nulls too. With nextId at 13, the entries "a", null, null, "b" become
    /// string 13, one run of two nulls, and string 14. Equal strings are written again under new
    /// ids.
    /// </summary>
    private static void WriteStrings(BinaryWriter w, int id, string?[] values, ref int nextId)
    {
        Record(w, SerializationRecordType.ArraySingleString);
        w.Write(id);
        w.Write(values.Length);
        int nulls = 0;
        foreach (var s in values)
        {
            if (s is null)
            {
                nulls++;
                continue;
            }
            WriteNullRun(w, nulls);
            nulls = 0;
            Record(w, SerializationRecordType.BinaryObjectString);
            w.Write(nextId++);
            w.Write(s);
        }
        // Nulls at the end have no string after them to trigger the write; a count of 0 writes
        // nothing.
        WriteNullRun(w, nulls);
    }

    // Consecutive null entries take one record: the shortest of the three that can count them.
    private static void WriteNullRun(BinaryWriter w, int count)
    {
        if (count == 1)
            Record(w, SerializationRecordType.ObjectNull);
        else if (count is > 1 and < 256)
        {
            // The count is a single byte here, so 255 is the longest run it holds; 256 needs the
            // four-byte form.
            Record(w, SerializationRecordType.ObjectNullMultiple256);
            w.Write((byte)count);
        }
        else if (count >= 256)
        {
            Record(w, SerializationRecordType.ObjectNullMultiple);
            w.Write(count);
        }
    }

    // The pairs are values: each is written in place under a negative id taken from the same
    // count as the others, and all but the first refer to the first one's member list.
    private static void WritePairs(BinaryWriter w, int id, serializationInfo[] pairs, ref int nextId)
    {
        Record(w, SerializationRecordType.BinaryArray);
        w.Write(id);
        w.Write(NrbfCodes.SingleArray);
        w.Write(1);
        w.Write(pairs.Length);
        w.Write(NrbfCodes.Class);
        w.Write(SnapshotLayout.PairClass);
        w.Write(LibraryId);

        // Zero means no pair has been written yet, which is unambiguous because element ids are
        // negative. An empty array never writes the pair class.
        int metadataId = 0;
        foreach (var pair in pairs)
        {
            // Negates the value before the increment: 13 gives -13 and leaves nextId at 14.
            int elementId = -nextId++;
            if (metadataId == 0)
            {
                WritePairClass(w, elementId);
                metadataId = elementId;
            }
            else
            {
                Record(w, SerializationRecordType.ClassWithId);
                w.Write(elementId);
                w.Write(metadataId);
            }
            // The order must match the member names in WritePairClass, child first, for both kinds
            // of record.
            w.Write(pair.childIndex);
            w.Write(pair.parentIndex);
        }
    }

    private static void WritePairClass(BinaryWriter w, int id)
    {
        Record(w, SerializationRecordType.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(SnapshotLayout.PairClass);
        w.Write(2);
        w.Write(SnapshotLayout.ChildIndex);
        w.Write(SnapshotLayout.ParentIndex);
        w.Write(NrbfCodes.Primitive);
        w.Write(NrbfCodes.Primitive);
        w.Write(NrbfCodes.Int32);
        w.Write(NrbfCodes.Int32);
        w.Write(LibraryId);
    }

    private static void Record(BinaryWriter w, SerializationRecordType type) => w.Write((byte)type);
}
