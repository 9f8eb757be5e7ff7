namespace SunnyWard.Platform;
