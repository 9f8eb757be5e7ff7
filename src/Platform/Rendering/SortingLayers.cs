namespace SunnyWard.Platform.Rendering;

/// <summary>
/// Named sorting layers in draw order. The one draw-order rule: a later sorting layer, then a
/// higher sorting order, is drawn on top. An unknown name sorts as "Default".
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Character = "Character_Layer";
    public const string Drag = "Drag_Layer";

    static readonly string[] Order = { Default, Character, Drag };

    public static IReadOnlyList<string> All => Order;

    public static int IndexOf(string? name)
    {
        int i = name == null ? -1 : Array.IndexOf(Order, name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Negative when a is drawn below b, positive when above.</summary>
    public static int CompareDrawOrder(string? layerA, int orderA, string? layerB, int orderB) =>
        DrawKey(layerA, orderA).CompareTo(DrawKey(layerB, orderB));

    /// <summary>The draw-order rule as one number that grows toward the top: layer above order.</summary>
    public static long DrawKey(string? layer, int order) => ((long)IndexOf(layer) << 32) + ((long)order - int.MinValue);
}
