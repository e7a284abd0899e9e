namespace NimbiCommon.GlobalCommon;

/// <summary>Archive helpers; the desktop game packs and unpacks no archives, so they do nothing.</summary>
public static class ZipUtil
{
    public static void Unzip(string zipFilePath, string location) { }

    public static void Zip(string zipFileName, params string[] files) { }

    /// <summary>Answers no list.</summary>
    public static string[]? ZipDirectoryContents(string directory, string zipFileName) => null;
}
