/// <summary>A song picked from the device's music library or a streaming service; saved shows keep it.</summary>
public class MusicSongInfo
{
    public bool IsSongFromAppleMusic { get; set; }
    public string? SongId { get; set; }
    public string? Title { get; set; }
    public string? Artist { get; set; }
    public string? ArtworkUrl { get; set; }

    public static MusicSongInfo Create(string songId, bool isAppleMusic) => new() { SongId = songId, IsSongFromAppleMusic = isAppleMusic };

    public override string ToString() =>
        $"[MusicSongInfo: IsSongFromAppleMusic={IsSongFromAppleMusic}, SongId={SongId}, Title={Title}, Artist={Artist}, ArtworkUrl={ArtworkUrl}]";
}
