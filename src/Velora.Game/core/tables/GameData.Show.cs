using Platform.Engine;

namespace Kestrow.Velora;

// Fixed tables of the show: animator index of each move, tap-game levels, effect packs, tap-button
// positions and the T-show animations, with the pickers that avoid handing out the same thing again.
public partial class GameData
{
    /// <summary>How many recent tap-button positions of a kind a draw avoids.</summary>
    private const int RecentButtonPositions = 3;

    /// <summary>The five single tap-button positions of the tap dance (UI space).</summary>
    public readonly List<NimbiDanceOneButtonClickData> mDanceOneButtonDatas = new();

    /// <summary>The five double tap-button positions of the tap dance (UI space).</summary>
    public readonly List<NimbiDanceTwoButtonClickData> mDanceTwoButtonDatas = new();

    private readonly Dictionary<TShowAniName, string> mCharacterTShowAniNames = new();
    private readonly Dictionary<TPoesAniValue, TShowAniName> mTPosAniNames = new();

    /// <summary>The animator move index of each dance move.</summary>
    public Dictionary<int, int> danceAnimIndexDic { get; } = new();

    /// <summary>The tap-game levels 1 to 11 (the show clamps its show count to them).</summary>
    public Dictionary<int, TapGameData> tapGameLevelInfo { get; } = new();

    /// <summary>The effect names of each effect pack; every pack holds at least three different names.</summary>
    public Dictionary<int, string[]> effectPackInfo { get; } = new();

    /// <summary>Whether the T-show has not been entered yet in this run.</summary>
    public bool IsFristEnterTShow { get; set; } = true;

    partial void BuildTapDanceButtonPositions()
    {
        mDanceOneButtonDatas.AddRange(
        [
            new(177, 116), new(-235, 104), new(171, -211), new(-246, -186), new(-15, -55),
        ]);
        mDanceTwoButtonDatas.AddRange(
        [
            new(-246, -203, 180, -123), new(-243, 83, 223, 135), new(-245, -209, 181, -125),
            new(-206, 94, 180, 135), new(-270, -226, 190, -166),
        ]);
    }

    partial void BuildShowTables()
    {
        int[] animIndices = [7, 1, 2, 11, 4, 4, 10, 6, 8, 9, 12, 11, 13, 13, 9, 15];
        for (var move = 0; move < animIndices.Length; move++)
        {
            danceAnimIndexDic[move] = animIndices[move];
        }

        tapGameLevelInfo[1] = new TapGameData(1.79f, 1.5f, 0);
        tapGameLevelInfo[2] = new TapGameData(1.55f, 1.33f, 5);
        tapGameLevelInfo[3] = new TapGameData(1.38f, 1.2f, 10);
        tapGameLevelInfo[4] = new TapGameData(1.29f, 1.15f, 16);
        tapGameLevelInfo[5] = new TapGameData(1.23f, 1.12f, 23);
        tapGameLevelInfo[6] = new TapGameData(1.17f, 1.1f, 30);
        tapGameLevelInfo[7] = new TapGameData(1.16f, 1.09f, 37);
        tapGameLevelInfo[8] = new TapGameData(1.13f, 1.07f, 43);
        tapGameLevelInfo[9] = new TapGameData(1.09f, 1.05f, 47);
        tapGameLevelInfo[10] = new TapGameData(1.07f, 1.0333f, 50);
        tapGameLevelInfo[11] = new TapGameData(1.06f, 1.03f, 55);

        string[] particles = ["Particle_firework_01", "Particle_fire_01", "Particle_somke_01", "Particle_star_01"];
        string[] lights = ["Light_Effect_1", "Light_Effect_2", "Light_Effect_3"];
        string[] characters = ["Character_Effect_1", "Character_Effect_2", "Character_Effect_3"];
        effectPackInfo[0] = particles;
        effectPackInfo[1] = lights;
        effectPackInfo[2] = characters;
        effectPackInfo[3] = [.. particles, .. characters, .. lights, "Viewer_Effect_1", "Viewer_Effect_2"];

        // The animator's state names of the T-show animations; pose values 1 to 5 play the five T-poses.
        foreach (var name in Enum.GetValues<TShowAniName>())
        {
            if (name != TShowAniName.AniName_None)
            {
                mCharacterTShowAniNames[name] = name.ToString()["AniName_".Length..];
            }
        }
        for (var pose = 1; pose <= 5; pose++)
        {
            mTPosAniNames[(TPoesAniValue)pose] = TShowAniName.AniName_TPoes1 + (pose - 1);
        }
    }

    /// <summary>A random effect of the chosen effect pack that differs from the last one shown.</summary>
    public string GetRandomEffectCurPack() => GetRandomEffect(selectEffectPackIndex);

    /// <summary>
    /// A uniformly random effect of the pack other than the last one shown, which it then becomes;
    /// empty text for a pack that does not exist. A pack whose only name is the last one gives it again.
    /// </summary>
    public string GetRandomEffect(int pack)
    {
        if (!effectPackInfo.TryGetValue(pack, out var effects) || effects.Length == 0) return "";
        var eligible = effects.Where(name => name != lastShowEffect).ToArray();
        if (eligible.Length == 0) eligible = effects;
        var effect = eligible[World.Current.Random.Range(0, eligible.Length)];
        lastShowEffect = effect;
        return effect;
    }

    /// <summary>A single tap-button position that is not one of the last three handed out.</summary>
    public NimbiDanceOneButtonClickData getDanceOneButtonData() => mDanceOneButtonDatas[NextButtonIndex(randmOneButtonIndexList, mDanceOneButtonDatas.Count)];

    /// <summary>A double tap-button position that is not one of the last three handed out.</summary>
    public NimbiDanceTwoButtonClickData getDanceTwoButtonData() => mDanceTwoButtonDatas[NextButtonIndex(randmTwoButtonIndexList, mDanceTwoButtonDatas.Count)];

    /// <summary>The animator state name of a T-show animation; empty text for one without a name.</summary>
    public string getTShowAniName(TShowAniName name) => mCharacterTShowAniNames.GetValueOrDefault(name, "");

    /// <summary>The second fall's name for 2, the first fall's for any other value.</summary>
    public string getFallAniName(int fall) => getTShowAniName(fall == 2 ? TShowAniName.AniName_Fall1 : TShowAniName.AniName_Fall);

    /// <summary>The animator state name of the T-pose for a "TPose" value; empty text for a value without one.</summary>
    public string getTShowTpoesAniName(int pose) =>
        mTPosAniNames.TryGetValue((TPoesAniValue)pose, out var name) ? getTShowAniName(name) : "";

    /// <summary>Draws a position index outside the recent ones and remembers it, forgetting the oldest beyond three.</summary>
    private static int NextButtonIndex(List<int> recent, int count)
    {
        var eligible = Enumerable.Range(0, count).Where(index => !recent.Contains(index)).ToArray();
        var pick = eligible[World.Current.Random.Range(0, eligible.Length)];
        recent.Add(pick);
        if (recent.Count > RecentButtonPositions) recent.RemoveAt(0);
        return pick;
    }
}
