using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>Marks the node of one of the game's own popups: while it is active, the popup shows and no ad may come over it.</summary>
public sealed class StorePopupMark : Component
{
}
