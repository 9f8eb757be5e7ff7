using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>One character of the cast: its node's name, its art folder, what it wears at first and its build.</summary>
public sealed record CastMember(string Name, string Look, int DefaultDress, PuppetProportions Proportions);

/// <summary>
/// Everyone who can visit the hospital. Every member has the same dresses by number (see
/// <see cref="CharacterPuppet.DressCount"/>) and the same states (<see cref="PuppetClips"/>), so
/// any room can take any of them into its character bar.
/// </summary>
public static class Cast
{
    public static readonly CastMember Boy = new("Boy", "boy", CharacterPuppet.EverydayDress, PuppetProportions.Child);
    public static readonly CastMember Girl = new("Girl", "girl", CharacterPuppet.EverydayDress, PuppetProportions.Child);
    public static readonly CastMember Brother = new("Brother", "brother", CharacterPuppet.EverydayDress, PuppetProportions.Child);
    public static readonly CastMember Sister = new("Sister", "sister", CharacterPuppet.EverydayDress, PuppetProportions.Child);
    public static readonly CastMember Baby = new("Baby", "baby", CharacterPuppet.EverydayDress, PuppetProportions.Baby);
    public static readonly CastMember Mum = new("Mum", "mum", CharacterPuppet.EverydayDress, PuppetProportions.Adult);
    public static readonly CastMember Dad = new("Dad", "dad", CharacterPuppet.EverydayDress, PuppetProportions.Adult);
    public static readonly CastMember Grandma = new("Grandma", "grandma", CharacterPuppet.EverydayDress, PuppetProportions.Elder);
    public static readonly CastMember Grandpa = new("Grandpa", "grandpa", CharacterPuppet.EverydayDress, PuppetProportions.Elder);
    public static readonly CastMember Doctor = new("Doctor", "doctor", CharacterPuppet.CoatDress, PuppetProportions.Adult);
    public static readonly CastMember Nurse = new("Nurse", "nurse", CharacterPuppet.EverydayDress, PuppetProportions.Adult);

    public static readonly IReadOnlyList<CastMember> Members =
        [Boy, Girl, Brother, Sister, Baby, Mum, Dad, Grandma, Grandpa, Doctor, Nurse];

    /// <summary>The proportions of a look; a look outside the cast is built like a child.</summary>
    public static PuppetProportions ProportionsOf(string look)
    {
        foreach (CastMember m in Members)
            if (m.Look == look) return m.Proportions;
        return PuppetProportions.Child;
    }

    public static CastMember Named(string name) =>
        Members.FirstOrDefault(m => m.Name == name) ?? throw new ArgumentException($"no cast member \"{name}\"", nameof(name));

    /// <summary>A member on <paramref name="node"/>, named after it, wearing its first dress.</summary>
    public static CharacterPuppet Build(Node node, CastMember member, AudioClip? tapping,
        string layer = SortingLayers.Default, int lowestOrder = 1)
    {
        node.Name = member.Name;
        return CharacterPuppet.Build(node, member.Look, member.DefaultDress, tapping, layer, lowestOrder);
    }

    /// <summary>
    /// The members standing in the bar, one a standing point from the first, drawn on
    /// "Character_Layer"; each makes <paramref name="placed"/> when it is put somewhere, as do its
    /// hands. The room registers what it saves from the puppets handed back.
    /// </summary>
    public static List<CharacterPuppet> PutInBar(CharacterBarController bar, IEnumerable<CastMember> members,
        AudioClip? tapping, AudioClip? placed = null)
    {
        var puppets = new List<CharacterPuppet>();
        foreach (CastMember member in members)
        {
            if (puppets.Count == bar.arrayOfStandingPoints.Length)
                throw new InvalidOperationException($"the bar has {bar.arrayOfStandingPoints.Length} standing points, too few for the cast asked for");
            Node point = bar.arrayOfStandingPoints[puppets.Count];
            Node node = point.Scene!.CreateNode(member.Name, point);
            CharacterPuppet puppet = Build(node, member, tapping, SortingLayers.Character);
            if (placed != null)
            {
                puppet.Character.arrayOfObjectPlacedSounds.Add(placed);
                foreach (PlacingObjectData hold in puppet.Holds) hold.arrayOfObjectPlacedSounds.Add(placed);
            }
            puppets.Add(puppet);
        }
        return puppets;
    }
}
