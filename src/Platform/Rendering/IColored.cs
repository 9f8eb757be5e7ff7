namespace SunnyWard.Platform.Rendering;

/// <summary>Something with a tint that colour tweens can fade: sprite renderers, UI images.</summary>
public interface IColored
{
    Color Color { get; set; }
}
