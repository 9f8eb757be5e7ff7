/*
 * Compares two snapshots field by field for the persistence tests and fails at the first field
 * that differs. Arrays must agree in length, order and content, nulls included.
 */
namespace SunnyWard.Game.Tests.Persistence;

internal static class SnapshotAssert
{
    // Floats are compared bit for bit, so -0 and NaN payloads count.
    public static void Same(MyLevelData expected, MyLevelData actual)
    {
        Assert.Equal(Bits(expected.arrayOfPositionsX), Bits(actual.arrayOfPositionsX));
        Assert.Equal(Bits(expected.arrayOfPositionsY), Bits(actual.arrayOfPositionsY));
        Assert.Equal(Bits(expected.arrayOfPositionsZ), Bits(actual.arrayOfPositionsZ));
        Assert.Equal(expected.arrayOfBaseSortingOrder, actual.arrayOfBaseSortingOrder);
        Assert.Equal(expected.arrayOfSortingLayerName, actual.arrayOfSortingLayerName);
        Assert.Equal(expected.arrayOfCurrentAnimationClipName, actual.arrayOfCurrentAnimationClipName);
        Assert.Equal(expected.arrayOfIsAllowToDrag, actual.arrayOfIsAllowToDrag);
        Assert.Equal(expected.arrayOfActiveStatus, actual.arrayOfActiveStatus);
        Assert.Equal(expected.arrayOfGeneratorObjectUsed, actual.arrayOfGeneratorObjectUsed);
        Assert.Equal(expected.arrayOfStructure, actual.arrayOfStructure);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.CameraX), BitConverter.SingleToInt32Bits(actual.CameraX));
    }

    /// <summary>
    /// Turns floats into their raw bits so that integers are compared. 0f gives 0 and -0f gives the
    /// sign bit alone, so they differ here although == calls them equal, and two NaNs match only
    /// when their bits do.
    /// </summary>
    private static int[] Bits(float[] values) => values.Select(BitConverter.SingleToInt32Bits).ToArray();
}
