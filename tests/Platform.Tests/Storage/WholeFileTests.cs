/*
 * Checks which paths WholeFile accepts for a capped read or for writing. Make puts one kind of
 * object at a fixed name in a temporary folder, and each test passes that path on and examines the
 * answer. Pipes can block whoever opens them, so the refusal test reads on another thread under a
 * time limit.
 */
using System.Runtime.InteropServices;

namespace SunnyWard.Platform.Tests.Storage;

public sealed class WholeFileTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Returns the path whether or not anything was put there: a word that matches no case, such as
    /// "missing" or "none", creates only the folder around it.
    /// </summary>
    string Make(string what)
    {
        Directory.CreateDirectory(_folder.Path);
        string path = System.IO.Path.Combine(_folder.Path, "file");
        switch (what)
        {
            case "pipe": Assert.Equal(0, mkfifo(path, 0b110_000_000)); break;
            case "link to a pipe":
                Assert.Equal(0, mkfifo(path + ".pipe", 0b110_000_000));
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            // This device never runs out of bytes, so a read that waited for its end would not
            // return; the expected refusal is the one about size.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The tests read with a cap of 100, so 101 bytes is the smallest size over it.
            case "one byte too many": File.WriteAllBytes(path, new byte[101]); break;
        }
        return path;
    }

    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("link to a pipe", "is not a regular file")]
    [InlineData("link to /dev/zero", "is larger than the 100 bytes")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("missing", "does not exist")]
    [InlineData("empty", "is empty")]
    [InlineData("one byte too many", "is larger than the 100 bytes")]
    public async Task What_is_no_small_regular_file_is_refused_at_once_with_why(string what, string why)
    {
        string path = Make(what);
        // Tuple elements are evaluated from left to right, so error is already set by the call
        // when the second element reads it.
        Task<(bool, string)> read = Task.Run(() => (WholeFile.TryRead(path, 100, out _, out string error), error));
        bool finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read;
        if (!finished)
        {
            // Lets a read blocked on the pipe go.
            using (new FileStream(what == "pipe" ? path : path + ".pipe", FileMode.Open, FileAccess.Write)) { }
        }
        Assert.True(finished, $"reading the {what} waited");
        (bool ok, string error) = await read;
        Assert.False(ok);
        Assert.Contains(why, error);
    }

    [Fact]
    public void A_regular_file_up_to_the_cap_is_read_whole_and_an_empty_one_where_asked()
    {
        string path = Make("none");
        // Exactly 100 bytes, equal to the cap, which shows that the limit is inclusive.
        byte[] bytes = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);
        Assert.True(WholeFile.TryRead(path, 100, out byte[] read, out _));
        Assert.Equal(bytes, read);

        // The same empty file is refused by default; only allowEmpty turns it into a successful
        // read of no bytes.
        File.WriteAllBytes(path, []);
        Assert.True(WholeFile.TryRead(path, 100, out read, out _, allowEmpty: true));
        Assert.Empty(read);
    }

    [Theory]
    [InlineData("pipe", true)]
    [InlineData("folder", true)]
    [InlineData("missing", false)]
    [InlineData("empty", false)]
    public void Writing_is_refused_where_no_regular_file_would_take_it(string what, bool refused)
    {
        // Null means that writing may go ahead, so a missing or empty file passes, while a
        // non-null answer is a refusal.
        Assert.Equal(refused, WholeFile.NotForWriting(Make(what)) != null);
    }
}
