using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Opens the finished-star popup when the scene's meter completes, once per visit, and marks the scene as
/// completed for the hub's star award and for the coming show. At start it turns the scene's status icon into
/// the star the popup drops from: the icon's own picture goes transparent and a star picture is added on it.
/// </summary>
public class GameShowGift : GameView
{
    public const string FinishedStarTemplate = "UIPrefabs/FinishedStarPrefab";
    public const string StarSpriteName = "common_ico_star";
    public const string StarImageName = "Image_statesIcon";

    /// <summary>Where the status icon sits while the scene can finish.</summary>
    public static readonly Vector3 IconPosition = new(130, -60, 0);

    private const float StarImageScale = 0.6f;

    [Inject]
    public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    /// <summary>Opens the popup, stops listening and records the finished scene.</summary>
    public void ShowGift(GameSceneID sceneID)
    {
        modalityManager.Add(new AppModalHandle(FinishedStarTemplate, IModalMaskType.NonMasked), true, false);
        gameRequestGiftSignal.RemoveListener(ShowGift);
        gameData.sceneIdList.Add(sceneID);
        gameData.AddCompleteScene(sceneID);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameRequestGiftSignal, ShowGift);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (World.Find(GameRestaurantGoldMoveView.StatusIconName) is not { } icon || icon.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Color = image.Color.WithAlpha(0);
        icon.Transform.LocalPosition = IconPosition;
        icon.Transform.LocalScale = Vector3.One;
        var star = new Node(StarImageName, icon, layoutRect: true);
        var picture = star.AddComponent<Image>();
        picture.Sprite = World.Resources.Load<Sprite>(StarSpriteName);
        picture.RaycastTarget = false;
        picture.SetNativeSize();
        star.Transform.LocalPosition = Vector3.Zero;
        star.Transform.LocalScale = new Vector3(StarImageScale);
    }
}
