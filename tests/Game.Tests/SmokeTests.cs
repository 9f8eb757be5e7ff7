namespace SunnyWard.Game.Tests;
