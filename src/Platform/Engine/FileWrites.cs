namespace Platform.Engine;

/// <summary>Whole-file writes that a reader never sees half done.</summary>
public static class FileWrites
{
    /// <summary>
    /// Writes the bytes to a temporary file beside the path and renames it over the path, so a write cut
    /// short (a kill, a full disk) leaves the old file or none, never a cut one. The folder is made when
    /// missing; a failure removes the temporary file and is raised.
    /// </summary>
    public static void Replace(string path, byte[] bytes) => Replace(path, stream => stream.Write(bytes));

    /// <summary>As <see cref="Replace(string, byte[])"/>, with what <paramref name="write"/> writes to the file's stream.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        try
        {
            // Unbuffered: writers hand over whole blocks.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0)) write(file);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
