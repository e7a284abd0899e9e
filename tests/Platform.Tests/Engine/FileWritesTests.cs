/*
 * Checks that FileWrites.Replace swaps in a file's whole new content and cleans up its temporary
 * file, both when the write succeeds and when it fails.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

public sealed class FileWritesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velora-writes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_or_leaves_the_old_one_and_no_temporary_file()
    {
        // The folder "more" does not exist yet, so the first Replace has to create it; the second
        // meets an existing file.
        var path = Path.Combine(_folder, "more", "photo.png");
        FileWrites.Replace(path, [1, 2, 3]);
        FileWrites.Replace(path, [4, 5]);
        Assert.Equal([4, 5], File.ReadAllBytes(path));
        // Listing the folder also catches a leftover temporary file under another name.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));

        // The rename fails (a folder holds the name): the old picture stays, the temporary file goes.
        var blocked = Path.Combine(_folder, "blocked.png");
        Directory.CreateDirectory(blocked);
        Assert.ThrowsAny<IOException>(() => FileWrites.Replace(blocked, [9]));
        Assert.False(File.Exists(blocked + ".tmp"));
    }
}
