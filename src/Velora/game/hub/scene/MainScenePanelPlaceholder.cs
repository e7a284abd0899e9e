using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's scene-enter panel until the real panel, star bar and stage door are placed: a dimming mask and a
/// card beside the selected girl that says the activities open here, with a back button ("backbutton") that
/// sends her back, and the arrow above her head that invites a tap. The panel reports the hub as
/// "Activity_Selection" while it is open and frees the touches once it stands; it has no stars, bar or door.
/// </summary>
public class MainScenePanelPlaceholder : GameView, IMainSceneEnterPanel
{
    public const float FadeTime = 0.25f;
    public const float CardTime = 0.35f;
    public const float MaskAlpha = 0.35f;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;

    public Image? mask;
    public Node? card;

    /// <summary>The arrow over the girl; it shows while the panel is closed.</summary>
    public Node? selectRoleArrow;

    private Transform? _arrowTarget;

    public bool IsShowEnterPanel { get; set; }

    public void ShowEnterPanel(bool playMask, Action? onMaskShown, Action? onShown)
    {
        IsShowEnterPanel = true;
        selectRoleArrow?.SetActive(false);
        if (playMask)
        {
            FadeMask(MaskAlpha, () =>
            {
                onMaskShown?.Invoke();
                ShowCard(onShown);
            });
            return;
        }

        ShowMask();
        onMaskShown?.Invoke();
        ShowCard(onShown);
    }

    public void HideEnterScenePanel(Action onBarBack)
    {
        if (card != null)
        {
            Tweens.KillAll(card);
            Tweens.Scale(card, 0, CardTime * 0.6f).WithEase(Ease.InBack).WhenDone(() => card.SetActive(false));
        }

        FadeMask(0, () =>
        {
            mask?.Node.SetActive(false);
            selectRoleArrow?.SetActive(true);
            onBarBack();
        });
    }

    public void ShowMask()
    {
        if (mask == null) return;
        Tweens.KillAll(mask);
        mask.Node.SetActive(true);
        mask.Color = mask.Color.WithAlpha(MaskAlpha);
    }

    public void showGetStar()
    {
    }

    public void ShowDoorAnim()
    {
    }

    public void UpdateStarBar()
    {
    }

    public void FollowRoleArrow(Transform target) => _arrowTarget = target;

    protected override void OnLateUpdate()
    {
        if (selectRoleArrow is not { ActiveSelf: true } arrow || _arrowTarget is not { } target || target.Node.IsDestroyed) return;
        if (Camera.MainOf(World) is not { } camera) return;
        var view = camera.WorldToViewportPoint(target.Position + new Vector3(0, 0.52f, 0));
        var rect = arrow.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(view.X, view.Y);
        rect.AnchoredPosition = new Vector2(0, 8 * MathF.Sin(World.Clock.Time * 4));
    }

    private void ShowCard(Action? onShown)
    {
        gameData.ChangeMainSceneIdSignal.Dispatch(GameSceneID.Activity_Selection);
        // The arrival's zoom blocked touches: the open panel frees them.
        void Shown()
        {
            mainCtrl.SetTouchEnable(true);
            onShown?.Invoke();
        }

        if (card == null)
        {
            Shown();
            return;
        }

        Tweens.KillAll(card);
        card.SetActive(true);
        card.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(card, 1, CardTime).WithEase(Ease.OutBack).WhenDone(Shown);
    }

    private void FadeMask(float alpha, Action done)
    {
        if (mask == null)
        {
            done();
            return;
        }

        Tweens.KillAll(mask);
        mask.Node.SetActive(true);
        Tweens.Alpha(mask, alpha, FadeTime).WhenDone(done);
    }
}
