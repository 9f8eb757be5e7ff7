namespace SunnyWard.Platform.Rendering;

/// <summary>A rigid piece of a skinned mesh: the sprite rides on the bone, pivot on the bone's origin.</summary>
public sealed record SkinnedPart(Node Bone, Sprite Sprite) : INodeReferences
{
    // A copied puppet's parts ride the copied bones.
    object INodeReferences.Remapped(Func<object, object> map) => this with { Bone = (Node)map(Bone) };
}
