using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// Opens what a status button asks for: the star-shortage tip as a masked modal, the video popup as an unmasked
/// modal, or a copy of the league popup outside the modal stack. The video and league popups open only while
/// no other of them is up (<see cref="GameData.popupIsShow"/>, cleared by the popups when they close).
/// </summary>
public sealed class GameLoadMyStatusCommand : Command
{
    public const string rankPrefabName = "UIPrefabs/RankBackground";
    public const string viderPrefabName = "UIPrefabs/VideoBackground";
    public const string starnotEnoughPrefabsName = "UIPrefabs/StarNotEnoughTip";

    [Inject]
    public MyStatusType myStatusType { get; set; }

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    public override void Execute()
    {
        switch (myStatusType)
        {
            case MyStatusType.StarNotEnough:
                modalityManager.Add(new AppModalHandle(starnotEnoughPrefabsName), true, false);
                break;
            case MyStatusType.Video:
                if (gameData.popupIsShow)
                {
                    return;
                }

                gameData.popupIsShow = true;
                modalityManager.Add(new AppModalHandle(viderPrefabName, IModalMaskType.NonMasked), true, false);
                break;
            case MyStatusType.Rank:
                OpenRank();
                break;
        }
    }

    /// <summary>A missing template opens nothing and leaves the guard down, so a later click can try again.</summary>
    private void OpenRank()
    {
        if (gameData.popupIsShow)
        {
            return;
        }

        var world = World.Current;
        if (world.Resources.Load<Node>(rankPrefabName) is not { } template)
        {
            Log.Error($"GameLoadMyStatusCommand: the template \"{rankPrefabName}\" is missing");
            return;
        }

        gameData.popupIsShow = true;
        world.Templates.Instantiate(template);
    }
}
