using System.Collections;
using Platform.Engine;
using Platform.Promises;

namespace Kestrow.Velora;

/// <summary>The music checks that have succeeded in a run.</summary>
[Flags]
public enum GameMusicStatusFlags
{
    None = 0,
    LocalLibraryAuthorization = 1,
    AppleMusicAuthorization = 2,
    AppleMusicSubscription = 4,
    AppleMusicCountryCode = 8,
}

/// <summary>
/// The run-wide music state: the picker's default song list, the streaming country code, the checks that
/// have succeeded, and the status-check routine every check runs through. Made on first use, never saved.
/// </summary>
public class GameMusicData
{
    /// <summary>A check whose bridge never answers gives up after this many seconds of real time and counts as refused.</summary>
    public const float CheckTimeout = 5f;

    private static GameMusicData? _instance;

    private GameMusicStatusFlags m_MusicAuthorizationStatus;
    private GameMusicSongListData? m_SongListData;

    public static GameMusicData Instance => _instance ??= new GameMusicData();

    /// <summary>Whether the bridge answers the checks (the desktop bridge does, at once); without one the answers are simulated.</summary>
    public static bool BridgeIsLive { get; set; } = true;

    public string? CountryCode { get; set; }

    public bool HasSongList => m_SongListData != null;

    public IReadOnlyList<GameMusicSongData>? SongList => m_SongListData?.songs;

    /// <summary>A fresh run's state (test worlds only).</summary>
    public static void ResetStatics()
    {
        _instance = null;
        BridgeIsLive = true;
    }

    /// <summary>Reads the default song list once; a later list, or one that does not parse, is ignored.</summary>
    public void InitSongList(string jsonData)
    {
        if (m_SongListData != null) return;
        try
        {
            m_SongListData = Platform.Json.JsonMapper.FromJson<GameMusicSongListData>(jsonData);
        }
        catch (Exception e) when (e is FormatException or Platform.Json.JsonMapperException)
        {
            Log.Error("GameMusicData: the default song list does not parse: " + e.Message);
        }
    }

    public void AddAuthorizationStatusFlag(GameMusicStatusFlags flag) => AddMusicStatusFlags(ref m_MusicAuthorizationStatus, flag);

    public void RemoveAuthorizationStatusFlag(GameMusicStatusFlags flag) => RemoveMusicStatusFlags(ref m_MusicAuthorizationStatus, flag);

    public bool ContainAuthorizationStatusFlag(GameMusicStatusFlags flag) => ContainMusicStatusFlags(m_MusicAuthorizationStatus, flag);

    public static void AddMusicStatusFlags(ref GameMusicStatusFlags flags, GameMusicStatusFlags flag) => flags |= flag;

    public static void RemoveMusicStatusFlags(ref GameMusicStatusFlags flags, GameMusicStatusFlags flag) => flags &= ~flag;

    /// <summary>True when any bit of the flag is held.</summary>
    public static bool ContainMusicStatusFlags(GameMusicStatusFlags flags, GameMusicStatusFlags flag) => (flags & flag) != 0;

    /// <summary>
    /// Asks the bridge (or, without a live bridge, simulates an answer after 0.5 to 2 s, granted four times in
    /// five) whether <paramref name="flag"/> is granted, and records the answer. A flag held already ends at once.
    /// An answer that has not come after <see cref="CheckTimeout"/> seconds counts as refused, so the caller goes on
    /// with the built-in music instead of waiting for ever. <paramref name="endAction"/> gets whether the flag is held.
    /// </summary>
    public IEnumerator CheckMusicStatus<T>(object checker, GameMusicStatusFlags flag, Func<IPromise<T>> checkFunc, Func<T, bool> match,
        T editorSuccess, T editorFail, Action<T>? resolvedAction = null, Action<bool>? endAction = null)
    {
        if (ContainAuthorizationStatusFlag(flag))
        {
            endAction?.Invoke(true);
            yield break;
        }

        var processing = true;
        void Resolve(T answer)
        {
            if (!processing) return;
            Log.Error($"{checker.GetType().Name}->CheckMusicStatus: {flag} result : ({typeof(T).Name}){answer}");
            if (match(answer)) AddAuthorizationStatusFlag(flag);
            else RemoveAuthorizationStatusFlag(flag);
            resolvedAction?.Invoke(answer);
            processing = false;
        }

        var world = World.Current;
        var started = world.Clock.RealTime;
        if (BridgeIsLive)
        {
            checkFunc().Then(Resolve);
        }
        else
        {
            var wait = world.Random.Range(0.5f, 2f);
            while (world.Clock.RealTime - started < wait) yield return null;
            Resolve(world.Random.Value < 0.8f ? editorSuccess : editorFail);
        }

        while (processing)
        {
            if (world.Clock.RealTime - started >= CheckTimeout)
            {
                Log.Error($"{checker.GetType().Name}->CheckMusicStatus: {flag} had no answer after {CheckTimeout.ToString(System.Globalization.CultureInfo.InvariantCulture)} s; counted as refused");
                RemoveAuthorizationStatusFlag(flag);
                processing = false;
                break;
            }

            yield return null;
        }

        endAction?.Invoke(ContainAuthorizationStatusFlag(flag));
    }
}

/// <summary>The picker's default song list.</summary>
public class GameMusicSongListData
{
    public List<GameMusicSongData> songs = new();
}

/// <summary>A suggested streaming song: title, artist, artwork and its catalogue id per storefront country.</summary>
public class GameMusicSongData
{
    public string trackName = "";
    public string artist = "";
    public long artistId = -1;
    public string artwork = "";
    public Dictionary<string, long> trackIds = new();

    /// <summary>The id for the country code as given, then lower-cased, then upper-cased; -1 when none is a key.</summary>
    public long GetSongIdInCountry(string? code)
    {
        if (code == null) return -1;
        foreach (var key in new[] { code, code.ToLowerInvariant(), code.ToUpperInvariant() })
            if (trackIds.TryGetValue(key, out var id)) return id;
        return -1;
    }

    public bool isAvaliableInCountry(string? code) => GetSongIdInCountry(code) > 0;

    public MusicSongInfo? ToSongInfo(string? code)
    {
        var id = GetSongIdInCountry(code);
        if (id < 0) return null;
        var info = MusicSongInfo.Create(id.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        info.Artist = artist;
        info.Title = trackName;
        return info;
    }

    public override string ToString() => $"[GameMusicSongData]: songName={trackName}, artist={artist}";
}
