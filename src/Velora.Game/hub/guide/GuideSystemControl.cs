using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The hub's guide layer: the full-screen <see cref="mask"/> the guide steps and stories show, and a
/// pointing hand with its own dialog that <see cref="ShowGuide"/> places for a step of
/// <see cref="GameData.GameNeedGuideList"/>. The named button "guidebut" hides the hand and the dialog
/// and calls <see cref="OnTargetBtnTouch"/>. The hand is hidden and its halo pulses from the view's start.
/// </summary>
public class GuideSystemControl : GameView
{
    public const string GuideButtonName = "guidebut";
    public const string UiCameraName = "Camera_UI2";

    /// <summary>How far the hand sits inside the screen's corner (or right edge) it points from.</summary>
    public static readonly Vector2 CornerInset = new(-0.77f, -0.77f);

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    /// <summary>The guide's full-screen mask.</summary>
    public Node? mask;

    public MainSceneGuideDialogControl? guideDialog;

    /// <summary>The hand with its children "halo", "hand" and "clicktarget".</summary>
    public Node? GuideHand;

    /// <summary>Called when the guide's target button is touched.</summary>
    public Action? OnTargetBtnTouch;

    private Node? _halo;
    private Node? _hand;
    private Node? _clickTarget;
    private Vector3 _handPosition;
    private Vector3 _handScale = Vector3.One;

    /// <summary>The mask, as the hub's steps read it.</summary>
    public Node? MaskUI => mask;

    /// <summary>The hand is set up once the scene has set the references, at the view's start.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (GuideHand == null) return;
        GuideHand.SetActive(false);
        _halo = GuideHand.FindChild("halo");
        _hand = GuideHand.FindChild("hand");
        _clickTarget = GuideHand.FindChild("clicktarget");
        if (_hand != null)
        {
            _handPosition = _hand.Transform.LocalPosition;
            _handScale = _hand.Transform.LocalScale;
        }

        if (_halo != null)
        {
            _halo.Transform.LocalScale = new Vector3(0.8f);
            Tweens.Scale(_halo, 1.1f, 0.5f).WithLoop(LoopMode.PingPong);
        }
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(nameButtonSignal, OnNameButton);
    }

    /// <summary>Places the hand for the record's guide index from its guide step, with its dialog and mask.</summary>
    public void ShowGuide()
    {
        var index = recordStateModel.curGuideIndex;
        if (gameData.GetGuideInfoByIndex(index) is not { } info || GuideHand == null) return;

        if (index is 2 or 5 or 6 && CornerPoint(index == 5) is { } corner)
        {
            GuideHand.Transform.Position = corner;
        }
        else
        {
            GuideHand.Transform.LocalPosition = info.GuidePositon;
        }

        if (_hand != null)
        {
            _hand.Transform.LocalPosition = _handPosition with { X = _handPosition.X * info.guideDir };
            _hand.Transform.LocalScale = _handScale with { X = _handScale.X * info.guideDir };
        }

        GuideHand.SetActive(false);
        if (index != 5 && info.needShowDialog && guideDialog != null)
        {
            guideDialog.OnShowDialogOver = () => GuideHand.SetActive(true);
            guideDialog.ShowDialog(info.diaologTextKey);
        }
        else if (index != 2)
        {
            GuideHand.SetActive(true);
        }

        mask?.SetActive(info.needShowMask);
        _clickTarget?.SetActive(info.needShowMask);
        if (index + 1 == gameData.GuideNum) gameData.mGuideFinishSignal.Dispatch();
    }

    /// <summary>Hides the hand and the dialog.</summary>
    public void HideGuideUi()
    {
        GuideHand?.SetActive(false);
        guideDialog?.HideDialog();
    }

    private void OnNameButton(string name)
    {
        if (name != GuideButtonName) return;
        HideGuideUi();
        OnTargetBtnTouch?.Invoke();
    }

    /// <summary>The world point of the screen's top-right corner (or the middle of its right edge) seen by the UI camera, moved inside.</summary>
    private static Vector3? CornerPoint(bool rightEdge)
    {
        var camera = Camera.AllCameras.FirstOrDefault(c => c.Node.Name == UiCameraName);
        if (camera == null) return null;
        var point = camera.ViewportToWorldPoint(new Vector3(1, rightEdge ? 0.5f : 1, camera.NearClip));
        return point + new Vector3(CornerInset.X, rightEdge ? 0 : CornerInset.Y, 0);
    }
}
