namespace SunnyWard.Platform.Tests;
