// Stand-in until the music choice lands: the fields a saved show keeps of its picked song.

/// <summary>A song picked from the device's music library for a show.</summary>
public class MusicSongInfo
{
    /// <summary>The song streams from Apple Music rather than a local file.</summary>
    public bool IsSongFromAppleMusic;
    public string? SongId;
    public string? Title;
    public string? Artist;
    public string? ArtworkUrl;
}
