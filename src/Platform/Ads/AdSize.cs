namespace SunnyWard.Platform.Ads;

/// <summary>A banner's size in points of a 720-high screen; the smart banner spans the whole width.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize LargeBanner = new(320, 100);
    public static readonly AdSize SmartBanner = new(0, 64, FullWidth: true);
}

public enum AdPosition
{
    Top,
    Bottom,
}
