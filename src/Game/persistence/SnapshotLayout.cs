namespace SunnyWard.Game.Persistence;

// The class names, library and member declarations of a snapshot file, shared by its writer
// and reader.
internal static class SnapshotLayout
{
    public const string RootClass = nameof(MyLevelData);
    public const string PairClass = nameof(serializationInfo);
    public const string PairArrayClass = PairClass + "[]";
    public const string ChildIndex = nameof(serializationInfo.childIndex);
    public const string ParentIndex = nameof(serializationInfo.parentIndex);

    public static readonly string LibraryName = typeof(MyLevelData).Assembly.FullName!;
    public static readonly string LibrarySimpleName = typeof(MyLevelData).Assembly.GetName().Name!;

    // The members in file order with their binary type and its extra byte (a primitive type);
    // the pair array's extra information is its class name and library instead.
    public static readonly (string Name, byte BinaryType, byte Primitive)[] Members =
    [
        (nameof(MyLevelData.arrayOfPositionsX), NrbfCodes.PrimitiveArray, NrbfCodes.Single),
        (nameof(MyLevelData.arrayOfPositionsY), NrbfCodes.PrimitiveArray, NrbfCodes.Single),
        (nameof(MyLevelData.arrayOfPositionsZ), NrbfCodes.PrimitiveArray, NrbfCodes.Single),
        (nameof(MyLevelData.arrayOfBaseSortingOrder), NrbfCodes.PrimitiveArray, NrbfCodes.Int32),
        (nameof(MyLevelData.arrayOfSortingLayerName), NrbfCodes.StringArray, 0),
        (nameof(MyLevelData.arrayOfCurrentAnimationClipName), NrbfCodes.StringArray, 0),
        (nameof(MyLevelData.arrayOfIsAllowToDrag), NrbfCodes.PrimitiveArray, NrbfCodes.Boolean),
        (nameof(MyLevelData.arrayOfActiveStatus), NrbfCodes.PrimitiveArray, NrbfCodes.Boolean),
        (nameof(MyLevelData.arrayOfGeneratorObjectUsed), NrbfCodes.PrimitiveArray, NrbfCodes.Int32),
        (nameof(MyLevelData.arrayOfStructure), NrbfCodes.Class, 0),
        (nameof(MyLevelData.CameraX), NrbfCodes.Primitive, NrbfCodes.Single),
    ];
}
