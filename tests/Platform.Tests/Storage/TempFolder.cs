namespace SunnyWard.Platform.Tests.Storage;

/// <summary>A fresh folder path under the system temp folder (not created), deleted afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sunnyward-tests-" + Guid.NewGuid().ToString("N"));

    public World NewWorld() => new(new WorldOptions { DataFolder = Path });

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
