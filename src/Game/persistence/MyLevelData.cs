// The room snapshot. The fields are the file's members: their names, types and order are the
// file format, so renaming or reordering one makes older snapshots unreadable.
[Serializable]
public class MyLevelData
{
    public float[] arrayOfPositionsX;
    public float[] arrayOfPositionsY;
    public float[] arrayOfPositionsZ;
    public int[] arrayOfBaseSortingOrder;
    public string?[] arrayOfSortingLayerName;
    public string?[] arrayOfCurrentAnimationClipName;
    public bool[] arrayOfIsAllowToDrag;
    public bool[] arrayOfActiveStatus;
    public int[] arrayOfGeneratorObjectUsed;
    public serializationInfo[] arrayOfStructure;
    public float CameraX;

    public MyLevelData(int size, int allObjectSize, int generatorSize)
    {
        arrayOfPositionsX = new float[size];
        arrayOfPositionsY = new float[size];
        arrayOfPositionsZ = new float[size];
        arrayOfBaseSortingOrder = new int[size];
        arrayOfSortingLayerName = new string?[size];
        arrayOfCurrentAnimationClipName = new string?[size];
        arrayOfIsAllowToDrag = new bool[size];
        arrayOfActiveStatus = new bool[size];
        arrayOfGeneratorObjectUsed = new int[generatorSize];
        arrayOfStructure = new serializationInfo[allObjectSize];
        CameraX = 0f;
    }
}
