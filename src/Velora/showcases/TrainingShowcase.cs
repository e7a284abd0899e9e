using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>A developer scene "TrainingShowcase": the training room for a player who has it unlocked (two completed shows).</summary>
public static class TrainingShowcase
{
    public const string SceneName = "TrainingShowcase";

    public static void Register(World world) => RecordShowcase.Register(world, SceneName, record =>
    {
        if (record.ShowCompleteTimes < 2) record.ShowCompleteTimes = 2;
    }, TrainingRoomScene.SceneName);
}
