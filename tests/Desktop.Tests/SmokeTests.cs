namespace SunnyWard.Desktop.Tests;
