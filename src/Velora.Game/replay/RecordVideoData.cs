// Stand-in until the show and its replays land: the record's fields as it is saved.

/// <summary>One saved show, written and read as JSON text with the field names as keys.</summary>
public class RecordVideoData
{
    public int showTimesIndex;
    public string showName = "";
    public bool isMy;
    public string avatarImage = "50head/head_1";
    public int likesNum;
    public int timeBaseFactor = 60;
    public string saveTime = "";
    public int fansNum;
    public List<string> allCloths = new();
    public string hairColor = "1,1,1,0";
    public List<string> allMakeupTools = new();
    public int crewIndex;
    public List<int> crewSkinIndex = new() { 0, 0 };
    public List<int> rolesPosIndex = new();
    public List<string> sceneModels = new();
    public List<int> animOrderIndex = new();
    public List<string> danceEffectData = new();
    public string preViewTexturePath = "";
    public List<string> morphData = new();
    public List<int> cheerAudioList = new();
    public bool isNew = true;
    public bool isPickedSong;
    public MusicSongInfo pickedSongInfo = new();
}
