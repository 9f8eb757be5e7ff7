using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The folded picture of each of the cast's dresses, by dress number: what a clothing item shows
/// while it stands for that dress. The apron and the onesie fold as they look in their rooms.
/// </summary>
public static class FoldedClothes
{
    public static string Picture(int dress) => dress switch
    {
        CharacterPuppet.ApronDress => "art/xray/lead_apron_folded.svg",
        CharacterPuppet.OnesieDress => "art/nursery/clothes_1.svg",
        _ => $"art/clothes/folded_{dress}.svg",
    };

    /// <summary>Every dress's folded picture, in dress order, for an item's list; a room may fold the everyday clothes its own way.</summary>
    public static IEnumerable<Sprite> All(string? everyday = null)
    {
        for (int i = 0; i < CharacterPuppet.DressCount; i++)
            yield return ArtCatalog.Get(i == CharacterPuppet.EverydayDress && everyday != null ? everyday : Picture(i));
    }
}
