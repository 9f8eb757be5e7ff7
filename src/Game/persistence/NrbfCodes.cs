namespace SunnyWard.Game.Persistence;

// Numbers of the binary format that the decoder package keeps to itself. Record type numbers
// come from its public SerializationRecordType.
internal static class NrbfCodes
{
    // binary types of members and array elements
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte Object = 2;
    public const byte SystemClass = 3;
    public const byte Class = 4;
    public const byte ObjectArray = 5;
    public const byte StringArray = 6;
    public const byte PrimitiveArray = 7;

    // primitive types
    public const byte Boolean = 1;
    public const byte Byte = 2;
    public const byte Char = 3;
    public const byte Decimal = 5;
    public const byte Double = 6;
    public const byte Int16 = 7;
    public const byte Int32 = 8;
    public const byte Int64 = 9;
    public const byte SByte = 10;
    public const byte Single = 11;
    public const byte TimeSpan = 12;
    public const byte DateTime = 13;
    public const byte UInt16 = 14;
    public const byte UInt32 = 15;
    public const byte UInt64 = 16;

    // binary array kinds; the last three carry lower bounds
    public const byte SingleArray = 0;
    public const byte RectangularOffsetArray = 5;
    public const byte FirstOffsetArray = 3;

    // Bytes of one value of a primitive type, 0 for the two whose size varies (a UTF-8 char and
    // a decimal written as text), -1 for a number that is no primitive type.
    public static int SizeOf(byte primitive) => primitive switch
    {
        Boolean or Byte or SByte => 1,
        Int16 or UInt16 => 2,
        Int32 or UInt32 or Single => 4,
        Int64 or UInt64 or Double or TimeSpan or DateTime => 8,
        Char or Decimal => 0,
        _ => -1,
    };
}
