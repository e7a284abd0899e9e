using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

// Members the game-data core declares on its own branch; this file goes when that branch is merged.

public partial class GameData
{
    public List<AssetCategoryType> listSpaOverCategory = new();
    public List<AssetCategoryType> listTipCategoryDatas = new();
    public int selectEffectPackIndex;
    public string? lastShowEffect;
    public List<int> randmOneButtonIndexList = new();
    public List<int> randmTwoButtonIndexList = new();
}

public partial class GameData
{
    public int curDanceListIndex;
    public int curDanceSkillIndex = 1;
    public float ScreenUIFactor { get; set; }
    public List<string> listDesignStageData = new();
    public List<string> listRecordDesignStage = new();
    public List<string> listRecordDanceEffect = new();
    public bool canPlayDanceEffect;
    public DanceStep curDanceStep;
}
