using System.Formats.Nrbf;

namespace SunnyWard.Game.Persistence;

// One pass over a binary-format stream before the decoder reads it, for two reasons:
// - the decoder refuses class records that carry no member types, which the format allows; they
//   are rewritten as typed records whose members are all of type object, which the format reads
//   the same way (each value a record of its own), so nothing else in the stream changes;
// - every count the stream declares is held against the bytes that are left (or, for arrays
//   whose null entries can come in runs, against the whole stream) before anyone allocates.
// Anything that is not well formed throws InvalidDataException.
internal sealed class NrbfNormalizer
{
    private readonly record struct Member(byte BinaryType, byte Primitive);

    // Values still due: the members of a class record, or the elements of an array of records.
    private record struct Frame(Member[]? Members, int Next, long Remaining);

    // An untyped class record at RecordStart becomes TypedRecord, with Count binary types of
    // object put in at At, after its member names.
    private readonly record struct Insertion(int RecordStart, SerializationRecordType TypedRecord, int At, int Count);

    private readonly byte[] _data;
    private readonly NrbfCursor _in;
    private readonly List<Frame> _frames = [];
    private readonly Dictionary<int, Member[]> _classes = [];
    private readonly List<Insertion> _insertions = [];

    private NrbfNormalizer(byte[] data)
    {
        _data = data;
        _in = new NrbfCursor(data);
    }

    public static byte[] Normalize(byte[] data)
    {
        var walker = new NrbfNormalizer(data);
        walker.Walk();
        return walker.Rewritten();
    }

    private void Walk()
    {
        if (_in.ReadByte() != (byte)SerializationRecordType.SerializedStreamHeader)
            throw Bad("it does not start with a stream header");
        _in.Skip(16);
        while (true)
        {
            if (_frames.Count == 0)
            {
                byte next = _in.PeekByte();
                if (next == (byte)SerializationRecordType.MessageEnd)
                    return;
                if (next == (byte)SerializationRecordType.BinaryLibrary)
                {
                    _in.Skip(1);
                    SkipLibrary();
                }
                else
                    ReadValue(0);
                continue;
            }
            int top = _frames.Count - 1;
            Frame f = _frames[top];
            if (f.Members is { } members)
            {
                if (f.Next == members.Length)
                {
                    _frames.RemoveAt(top);
                    continue;
                }
                _frames[top] = f with { Next = f.Next + 1 };
                Member m = members[f.Next];
                if (m.BinaryType == NrbfCodes.Primitive)
                    _in.SkipPrimitives(m.Primitive, 1);
                else
                    ReadValue(0);
            }
            else if (f.Remaining == 0)
                _frames.RemoveAt(top);
            else
                _frames[top] = f with { Remaining = f.Remaining - ReadValue(f.Remaining) };
        }
    }

    // Reads one value in a member or array slot (with any library records before it) and
    // returns how many array entries it fills; only arrays (arrayRoom > 0) take null runs.
    private long ReadValue(long arrayRoom)
    {
        while (true)
        {
            var type = (SerializationRecordType)_in.ReadByte();
            switch (type)
            {
                case SerializationRecordType.BinaryLibrary:
                    SkipLibrary();
                    continue;
                case SerializationRecordType.ObjectNullMultiple256:
                    return NullRun(_in.ReadByte(), arrayRoom);
                case SerializationRecordType.ObjectNullMultiple:
                    return NullRun(_in.ReadInt32(), arrayRoom);
                default:
                    ReadObjectRecord(type);
                    return 1;
            }
        }
    }

    private void SkipLibrary()
    {
        _in.Skip(4);
        _in.SkipString();
    }

    private static long NullRun(long count, long arrayRoom) =>
        count >= 1 && count <= arrayRoom ? count : throw Bad("a run of nulls does not fit its array");

    private void ReadObjectRecord(SerializationRecordType type)
    {
        int start = _in.Position - 1;
        switch (type)
        {
            case SerializationRecordType.ClassWithId:
                _in.Skip(4);
                if (!_classes.TryGetValue(_in.ReadInt32(), out var known))
                    throw Bad("a class record refers to member lists it has not seen");
                PushClass(known);
                break;
            case SerializationRecordType.SystemClassWithMembers:
            case SerializationRecordType.ClassWithMembers:
                var (id, count) = ReadClassInfo();
                bool system = type == SerializationRecordType.SystemClassWithMembers;
                _insertions.Add(new Insertion(start, system
                    ? SerializationRecordType.SystemClassWithMembersAndTypes
                    : SerializationRecordType.ClassWithMembersAndTypes, _in.Position, count));
                if (!system)
                    _in.Skip(4);
                PushClass(_classes[id] = Enumerable.Repeat(new Member(NrbfCodes.Object, 0), count).ToArray());
                break;
            case SerializationRecordType.SystemClassWithMembersAndTypes:
            case SerializationRecordType.ClassWithMembersAndTypes:
                var (typedId, memberCount) = ReadClassInfo();
                var members = ReadMemberTypes(memberCount);
                if (type == SerializationRecordType.ClassWithMembersAndTypes)
                    _in.Skip(4);
                PushClass(_classes[typedId] = members);
                break;
            case SerializationRecordType.BinaryObjectString:
                _in.Skip(4);
                _in.SkipString();
                break;
            case SerializationRecordType.BinaryArray:
                ReadBinaryArray();
                break;
            case SerializationRecordType.MemberPrimitiveTyped:
                _in.SkipPrimitives(_in.ReadByte(), 1);
                break;
            case SerializationRecordType.MemberReference:
                _in.Skip(4);
                break;
            case SerializationRecordType.ObjectNull:
                break;
            case SerializationRecordType.ArraySinglePrimitive:
                _in.Skip(4);
                int length = _in.ReadLength();
                _in.SkipPrimitives(_in.ReadByte(), length);
                break;
            case SerializationRecordType.ArraySingleObject:
            case SerializationRecordType.ArraySingleString:
                _in.Skip(4);
                PushArray(_in.ReadLength());
                break;
            default:
                throw Bad($"record type {(int)type} is not expected at byte {start}");
        }
    }

    private (int Id, int MemberCount) ReadClassInfo()
    {
        int id = _in.ReadInt32();
        _in.SkipString();
        int count = _in.ReadInt32();
        if (count < 0 || count > _in.Left)
            throw Bad($"a class declares {count} members");
        for (int i = 0; i < count; i++)
            _in.SkipString();
        return (id, count);
    }

    private Member[] ReadMemberTypes(int count)
    {
        var members = new Member[count];
        for (int i = 0; i < count; i++)
            members[i] = new Member(_in.ReadByte(), 0);
        for (int i = 0; i < count; i++)
            members[i] = members[i] with { Primitive = ReadTypeInfo(members[i].BinaryType) };
        return members;
    }

    // Reads what follows a binary type and returns the primitive type, if it names one.
    private byte ReadTypeInfo(byte binaryType)
    {
        switch (binaryType)
        {
            case NrbfCodes.Primitive:
            case NrbfCodes.PrimitiveArray:
                byte primitive = _in.ReadByte();
                if (NrbfCodes.SizeOf(primitive) < 0)
                    throw Bad($"{primitive} is no primitive type");
                return primitive;
            case NrbfCodes.SystemClass:
                _in.SkipString();
                return 0;
            case NrbfCodes.Class:
                _in.SkipString();
                _in.Skip(4);
                return 0;
            case NrbfCodes.String or NrbfCodes.Object or NrbfCodes.ObjectArray or NrbfCodes.StringArray:
                return 0;
            default:
                throw Bad($"{binaryType} is no binary type");
        }
    }

    private void ReadBinaryArray()
    {
        _in.Skip(4);
        byte kind = _in.ReadByte();
        if (kind > NrbfCodes.RectangularOffsetArray)
            throw Bad($"{kind} is no kind of array");
        int rank = _in.ReadInt32();
        if (rank < 1 || rank > 32)
            throw Bad($"an array has rank {rank}");
        // held just above the stream's length, so the product cannot overflow
        long total = 1;
        for (int i = 0; i < rank; i++)
            total = Math.Min(total * _in.ReadLength(), _data.Length + 1L);
        if (kind >= NrbfCodes.FirstOffsetArray)
            _in.Skip(4 * rank);
        byte elementType = _in.ReadByte();
        byte primitive = ReadTypeInfo(elementType);
        if (elementType == NrbfCodes.Primitive)
            _in.SkipPrimitives(primitive, total);
        else
            PushArray(total);
    }

    private void PushClass(Member[] members) => _frames.Add(new Frame(members, 0, 0));

    private void PushArray(long length)
    {
        if (length > _data.Length)
            throw Bad("an array claims more entries than the stream can hold");
        _frames.Add(new Frame(null, 0, length));
    }

    private byte[] Rewritten()
    {
        if (_insertions.Count == 0)
            return _data;
        var output = new byte[_data.Length + _insertions.Sum(i => (long)i.Count)];
        int from = 0, to = 0;
        foreach (var ins in _insertions)
        {
            int run = ins.At - from;
            Array.Copy(_data, from, output, to, run);
            output[to + ins.RecordStart - from] = (byte)ins.TypedRecord;
            to += run;
            output.AsSpan(to, ins.Count).Fill(NrbfCodes.Object);
            to += ins.Count;
            from = ins.At;
        }
        Array.Copy(_data, from, output, to, _data.Length - from);
        return output;
    }

    private static InvalidDataException Bad(string why) => new(why);
}
