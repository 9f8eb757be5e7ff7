namespace SunnyWard.Platform.Scenes;

/// <summary>
/// The object layers (0..31) used by 2D queries and layer masks. The game's play objects live on
/// "InteractableObject"; colliders on "Ignore Raycast" are skipped by every query that asks for
/// <see cref="AllButIgnoreRaycast"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int InteractableObject = 8;

    static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[UI] = "UI";
        Names[InteractableObject] = "InteractableObject";
    }

    public const int Everything = ~0;
    public const int AllButIgnoreRaycast = ~(1 << IgnoreRaycast);

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
