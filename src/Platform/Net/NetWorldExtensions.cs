namespace SunnyWard.Platform.Net;

public static class NetWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's network module, made on first use.</summary>
        public Net Net => world.Modules.GetOrAdd(world, static w => new Net(w));
    }
}
