using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>Holds what the promotion downloads found, for the whole run. Not a component: it is made on first use.</summary>
public sealed class GameManager
{
    static GameManager? instance;

    public static GameManager Instance => instance ??= new GameManager();

    internal static void ResetStatics() => instance = null;

    /// <summary>The promotion's picture; set once its download has finished, whatever it brought.</summary>
    public Texture? texture;

    /// <summary>The promoted game's address; set once its download has succeeded.</summary>
    public string? link;

    /// <summary>The promotion is on only when this is exactly "true".</summary>
    public string? boolyesno;
}
