namespace Kestrow.Velora;

// The show being prepared, the dance and stage designers' choices, the music and the replays.
// The designer's slot arrays and available slots are the dance tables' own fields.
public partial class GameData
{
    /// <summary>The step of the dance designer or the show.</summary>
    public DanceStep curDanceStep = DanceStep.None;

    /// <summary>The show scene has been finished once in this run.</summary>
    public bool showSceneFinished { get; set; }

    public int DoctorScore { get; set; }
    public int GymScore { get; set; }
    public int DressUpScore { get; set; }
    public int MakeUpScore { get; set; }
    public int HairSalonScore { get; set; }
    public int SPAScore { get; set; }
    public int StageScore { get; set; }
    public int DanceScore { get; set; }
    public int EffectsScore { get; set; }

    /// <summary>The effect tutorial's steps counted during the live performance, added to the record when it ends.</summary>
    public int pendingShowTeachSteps;

    /// <summary>The fans' score; not part of <see cref="TotalScore"/>.</summary>
    public int FansScore { get; set; }

    public int styleScore { get; set; }
    public int fitnessScore { get; set; }
    public int danceScore { get; set; }
    public int fansNum { get; set; }

    /// <summary>The activity scores of the show being prepared, fans excluded.</summary>
    public int TotalScore => DoctorScore + GymScore + DressUpScore + MakeUpScore + HairSalonScore + SPAScore + StageScore + DanceScore + EffectsScore;

    public List<string> listDesignStageData = new();
    public List<string> listRecordDesignStage = new();
    public List<string> listRecordDanceEffect = new();

    /// <summary>Stage models fading in or out (the stage designer makes it).</summary>
    public List<string>? listModelInFading;

    /// <summary>Items the show used through a rewarded video (the show makes it).</summary>
    public List<string>? listUsedRvItems;

    /// <summary>The effect pack chosen for the show.</summary>
    public int selectEffectPackIndex;

    /// <summary>The effect shown last.</summary>
    public string? lastShowEffect;

    /// <summary>A teaching step of the dance designer is running.</summary>
    public bool IsTeachStep { get; set; }

    /// <summary>The hand tip waits.</summary>
    public bool IsDelayShowHandTip { get; set; }

    /// <summary>The selected slot of the designer's move list, -1 when none.</summary>
    public int curDanceListIndex;

    /// <summary>The selected move button.</summary>
    public int curDanceSkillIndex = 1;

    /// <summary>Every available slot holds a move.</summary>
    public bool designDanceIsFull { get; set; }

    /// <summary>Enough moves are placed for a preview.</summary>
    public bool designDanceCanPreview { get; set; }

    /// <summary>Screen width over the designer canvas's width, set by the move buttons.</summary>
    public float ScreenUIFactor { get; set; }

    /// <summary>The dance item buttons are being made.</summary>
    public bool processingCurDanceItems { get; set; }

    /// <summary>Stage effects may play.</summary>
    public bool canPlayDanceEffect;

    /// <summary>The replay popup is open.</summary>
    public bool videoPopupIsShow { get; set; }

    /// <summary>A saved show is being replayed.</summary>
    public bool isPlayingRecord;

    /// <summary>The show record being built or replayed.</summary>
    public RecordVideoData? curRecordVideoData { get; set; }

    /// <summary>Index of the replay's next timed effect.</summary>
    public int curTimeIndex { get; set; }

    /// <summary>The rival video chosen for the final popup, -1 when none.</summary>
    public int curRandomVideoIndex = -1;

    /// <summary>A rival's show record made for a replay.</summary>
    public RecordVideoData? curRandomVideoData { get; set; }

    public bool delayPlayVideo { get; set; }
    public bool videoIsReady { get; set; }

    public bool havePickedSong { get; set; }
    public MusicSongInfo? pickedSongInfo { get; set; }
    public string? currMusicModelName { get; set; }

    /// <summary>The one-button tap positions used last.</summary>
    public List<int> randmOneButtonIndexList = new();

    /// <summary>The two-button tap positions used last.</summary>
    public List<int> randmTwoButtonIndexList = new();
}
