using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// Keeps screen buttons out of the way of the open character bar: while the bar is up it fills
/// the bottom of the screen and lifts the room under the buttons' corner, so they step aside
/// until it closes.
/// </summary>
public sealed class HiddenWhileBarOpen : Component
{
    public CharacterBarController? bar;
    public Node[] targets = [];

    public override void LateUpdate()
    {
        bool show = bar is not { isCharacterPanelOpen: true };
        foreach (Node target in targets)
            if (target.ActiveSelf != show) target.SetActive(show);
    }
}
