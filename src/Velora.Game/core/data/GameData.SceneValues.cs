using Platform.Engine;

namespace Kestrow.Velora;

// Run state kept in tables: the progress value of the activity scenes and the clinic's finished tools.
public partial class GameData
{
    private static readonly GameClinicItemId[] ClinicTools =
    [
        GameClinicItemId.Injector, GameClinicItemId.Termomete, GameClinicItemId.Stethoscope, GameClinicItemId.Pill,
        GameClinicItemId.Spray, GameClinicItemId.Corron, GameClinicItemId.IceBag, GameClinicItemId.Perspective,
    ];

    /// <summary>The progress value of each activity scene.</summary>
    public readonly Dictionary<GameSceneID, float> dicGameSceneValue = new();

    /// <summary>The clinic's tools and whether each is finished.</summary>
    public readonly Dictionary<GameClinicItemId, bool> mItemIsCompleted = new();

    /// <summary>The scene's progress value; 0 for a scene without an entry.</summary>
    public float GetSceneValue(GameSceneID id) => dicGameSceneValue.GetValueOrDefault(id);

    /// <summary>Adds to the scene's value, making the entry when absent.</summary>
    public void AddSceneValue(GameSceneID id, float value) => dicGameSceneValue[id] = GetSceneValue(id) + value;

    /// <summary>Sets the scene's value, making the entry when absent.</summary>
    public void SetSceneValue(GameSceneID id, float value) => dicGameSceneValue[id] = value;

    /// <summary>Whether the clinic tool is finished; false for an id that is no tool.</summary>
    public bool GetClinicItemState(GameClinicItemId id) => mItemIsCompleted.GetValueOrDefault(id);

    /// <summary>Marks a clinic tool finished or not; an id that is no tool is logged and skipped.</summary>
    public void SetClinicItemState(GameClinicItemId id, bool completed)
    {
        if (!mItemIsCompleted.ContainsKey(id))
        {
            Log.Error($"GameData: {id} is no clinic tool");
            return;
        }

        mItemIsCompleted[id] = completed;
    }

    /// <summary>Every clinic tool back to not finished (the clinic calls it when it ends).</summary>
    public void InitClinicData()
    {
        foreach (var tool in ClinicTools)
        {
            mItemIsCompleted[tool] = false;
        }
    }

    partial void BuildSceneValues()
    {
        dicGameSceneValue[GameSceneID.Restaurant] = 0;
        dicGameSceneValue[GameSceneID.Clinic] = 0;
        dicGameSceneValue[GameSceneID.HairSalon] = 0;
    }

    partial void BuildClinicItems() => InitClinicData();
}
