namespace SunnyWard.Platform.Ads;

public static class AdsWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's advertising SDK, made on first use.</summary>
        public AdsSdk Ads => world.Modules.GetOrAdd(world, static w => new AdsSdk(w));
    }
}
