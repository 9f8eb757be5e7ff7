/*
 * Checks that DataFolder.Prepare creates a missing folder and refuses a path blocked by a file.
 * xUnit builds a new instance per test case, so each gets its own temporary root holding one plain
 * file, and Dispose deletes it all.
 */
using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Cli;

public sealed class DataFolderTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "sw-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_missing_folder_is_made_and_its_full_path_returned()
    {
        // Neither level exists yet, so parents must be created too.
        string wanted = Path.Combine(_root, "a", "b");
        Assert.Equal(wanted, DataFolder.Prepare("--data-dir", wanted));
        Assert.True(Directory.Exists(wanted));
    }

    /// <summary>
    /// For file/deeper/still the message must name the blocking file, not the missing file/deeper
    /// in between.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/inside", "lies inside '{root}/file', which is a file")]
    [InlineData("file/deeper/still", "lies inside '{root}/file', which is a file")]
    public void A_path_that_cannot_be_a_folder_is_refused_naming_why(string relative, string why)
    {
        string path = Path.Combine(_root, relative);
        var e = Assert.Throws<CommandLineException>(() => DataFolder.Prepare("--data-dir", path));
        Assert.Equal($"--data-dir '{path}' {why.Replace("{root}", _root)}", e.Message);
    }
}
