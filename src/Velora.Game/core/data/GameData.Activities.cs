using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora;

// What the activity scenes hand each other in a run: the role and the character's name, the state
// of the dress-up, makeup, salon, spa and photo scenes, the tap games and the rewarded-video unlocks.
// The saved looks and face designs, the pimple spots and the dance designer's slots are the
// character, care and dance tables' own fields.
public partial class GameData
{
    /// <summary>The role (girl) the player plays.</summary>
    public GameCharacterTypes curRole { get; set; } = GameCharacterTypes.Ada;

    /// <summary>The player's character name.</summary>
    public string curCharacterName = "You";

    /// <summary>The dress-up and makeup scenes accept drag gestures.</summary>
    public bool dressCanDrag = true;

    /// <summary>Item buttons of a category are being made; category buttons ignore presses meanwhile.</summary>
    public bool processNewCategoryItem;

    /// <summary>The category whose items were made last; scenes clear it when they end.</summary>
    public NimbiUICategoryData? lastSceneUICategoryData;

    /// <summary>Ids of items unlocked by a watched rewarded video in this run.</summary>
    public List<string> listRvGetButtonDatas = new();

    /// <summary>The face-painting item last applied.</summary>
    public string? lastPaintingData { get; set; }

    public List<AssetCategoryType> MakeupToolsRecordList = new();
    public List<string> MakeupToolsRecordNameList = new();
    public List<AssetCategoryType> listMakeupOverCategory = new();

    /// <summary>Makeup items used, scored by the show; the makeup scene makes the list.</summary>
    public List<string>? listMakupUsedItems;

    /// <summary>The makeup item being dragged.</summary>
    public string? curItemId { get; set; }

    /// <summary>The hair colour chosen in the salon.</summary>
    public SalonItemData? mCurColorSelectData;

    /// <summary>The hair type chosen in the salon.</summary>
    public SalonItemData? mCurHairTypeSelectdata;

    public List<string> usedSalonItems = new();

    /// <summary>Positions still to cover by the spa's spray and paint tools (made by those tools).</summary>
    public List<Vector2>? listSpaNozzlePos;

    public List<Vector2>? listSpaPaintPos;
    public List<Vector3>? listSpaPutPos;

    /// <summary>A spa tool is being dropped; the spa ignores drags meanwhile.</summary>
    public bool spaDropItemInUse;

    public List<Transform> listNoseStripTrans = new();
    public List<AssetCategoryType> listSpaOverCategory = new();
    public List<AssetCategoryType> listTipCategoryDatas = new();

    /// <summary>A tool tip is showing.</summary>
    public bool isTipShow;

    /// <summary>Background pictures of the photo studio (the studio fills it).</summary>
    public List<NimbiAssetData>? listPhotoImageData;

    /// <summary>Index of the background picture in the middle of the studio's strip.</summary>
    public int PhotoStudioCenterImageIndex { get; set; }

    public int CombooNum;
    public int ScoreNum;
    public int PerfectNum;

    /// <summary>The difficulty chosen in the training room.</summary>
    public Degree mcurSlectDegree = Degree.None;

    public bool CanShowTrainButton;
    public bool isTrainingBalance;

    /// <summary>
    /// The role's name ("Ada", "Bella", "Kelly", "Regina") with <paramref name="current"/> true; else another
    /// role's: "Ada" unless the player is Ada, then one of the other three at random.
    /// </summary>
    public string CurRoleName(bool current)
    {
        if (current)
        {
            return curRole.ToString();
        }

        if (curRole != GameCharacterTypes.Ada)
        {
            return nameof(GameCharacterTypes.Ada);
        }

        GameCharacterTypes other;
        do
        {
            other = (GameCharacterTypes)World.Current.Random.Range(1, 5);
        }
        while (other == curRole);

        return other.ToString();
    }

    /// <summary>Remembers, once, that the rewarded video for the item was watched.</summary>
    public void AddRvGetButtonDatas(string itemId)
    {
        if (!listRvGetButtonDatas.Contains(itemId))
        {
            listRvGetButtonDatas.Add(itemId);
        }
    }

    /// <summary>Whether the item was unlocked by a watched video in this run.</summary>
    public bool GetExistRvButtonData(string itemId) => listRvGetButtonDatas.Contains(itemId);

    /// <summary>Forgets every video unlock (after a long absence).</summary>
    public void ClearExistRvButtonData() => listRvGetButtonDatas = new();
}
