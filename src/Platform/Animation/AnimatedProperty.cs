namespace SunnyWard.Platform.Animation;

/// <summary>What a curve of a clip drives on its node.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, linear between keys.</summary>
    LocalPosition,

    /// <summary>Local Euler angles in degrees, linear between keys (so 0 to 720 spins twice).</summary>
    LocalRotation,

    /// <summary>Local scale, linear between keys.</summary>
    LocalScale,

    /// <summary>The colour of the node's tinted component (sprite renderer or image), linear between keys.</summary>
    Color,

    /// <summary>The sprite of the node's sprite renderer (or UI image), held from key to key.</summary>
    Sprite,

    /// <summary>The node's own active flag, held from key to key.</summary>
    Active,
}
