// Where one node of the room's node list hangs: both are positions in that list, and a
// parentIndex of -1 means no parent, or a parent the list does not hold.
[Serializable]
public struct serializationInfo
{
    public int childIndex;
    public int parentIndex;
}
