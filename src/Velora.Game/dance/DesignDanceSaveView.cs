using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The saving sequence of a finished dance: a saving popup with a looping picture opens, the eight slot
/// pictures fly into it one after the other, it turns to saved with a shine, the finished-star popup awards
/// the visit's star, and a saved popup closes the sequence, which ends with <see cref="DanceSaveFinishSignal"/>.
/// The view writes nothing itself; the scene stores the dance when the signal comes.
/// </summary>
public class DesignDanceSaveView : GameView, IBackButtonListener
{
    public enum Status
    {
        Non = 0,
        ShowSaving = 1,
        ShowSkill = 2,
        ShowSaved = 3,
    }

    /// <summary>The finished-star popup (the hub's progress templates make it).</summary>
    public const string FinishedStarTemplate = "UIPrefabs/FinishedStarPrefab";

    public Status m_Status = Status.Non;
    public NimbiUIPopupView? m_SavingPopup;
    public Image? m_SavingImage;
    public List<Sprite> m_SavingSprites = new();
    public float m_SavingSpriteSwitchTime = 0.5f;
    public int m_SavingCurrSpriteIndex;
    public float m_SavingCurrSpriteTime;
    public Node? m_StepItemTargetTrans;
    public float m_StepItemFlyTime = 0.5f;
    public Image? m_SavedImage;
    public Node? m_FlashGo;
    public NimbiUIPopupView? m_SavedPopup;
    public IModalHandle? m_SkillPopupHandle;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public DanceSaveFinishSignal danceSaveFinishSignal { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;

    protected override void AddListeners() => SubscribeToBackButtonEvent();

    protected override void RemoveListeners() => UnSubscribeFromBackButtonEvent();

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>Starts the sequence.</summary>
    public void SaveDance()
    {
        m_Status = Status.ShowSaving;
        m_SavingPopup?.Node.SetActive(true);
        m_SavingCurrSpriteIndex = 0;
        m_SavingCurrSpriteTime = 0;
        if (m_SavingImage != null && m_SavingSprites.Count > 0) m_SavingImage.Sprite = m_SavingSprites[0];
        StartRoutine(Fly());
    }

    protected override void OnUpdate()
    {
        if (m_Status != Status.ShowSaving || m_SavingSprites.Count == 0) return;
        m_SavingCurrSpriteTime += World.Clock.DeltaTime;
        if (m_SavingCurrSpriteTime < m_SavingSpriteSwitchTime) return;
        m_SavingCurrSpriteIndex = (m_SavingCurrSpriteIndex + 1) % m_SavingSprites.Count;
        m_SavingCurrSpriteTime = 0;
        if (m_SavingImage != null) m_SavingImage.Sprite = m_SavingSprites[m_SavingCurrSpriteIndex];
    }

    private IEnumerator Fly()
    {
        foreach (var slot in gameData.danceListItemPosArray)
        {
            if (slot?.Node.GetComponent<DesignDanceListItemView>() is not { } view) continue;
            view.deleteButton?.SetActive(false);
            view.tipEffectObj?.SetActive(false);
            var node = view.Node;
            if (m_StepItemTargetTrans != null) node.SetParent(m_StepItemTargetTrans, true);
            Tweens.Move(node, Transform.Position, m_StepItemFlyTime).WithEase(Ease.InOutQuad);
            Tweens.Scale(node, 0.5f, m_StepItemFlyTime);
            yield return Wait.Seconds(m_StepItemFlyTime);
            node.SetActive(false);
        }

        m_SavingImage?.Node.SetActive(false);
        m_SavedImage?.Node.SetActive(true);
        if (m_FlashGo != null) Tweens.MoveAxis(m_FlashGo, Axis.X, 212, 0.5f);
        yield return Wait.Seconds(2);
        m_Status = Status.ShowSkill;
        m_SavingPopup?.DisappearPopupView();
        yield return Wait.Seconds(0.5f);
        var handle = new AppModalHandle(FinishedStarTemplate, IModalMaskType.NonMasked);
        m_SkillPopupHandle = handle;
        handle.CloseCompleteEvent += OnSkillPopupClosed;
        modalityManager.Add(handle, true, false);
    }

    private void OnSkillPopupClosed(IModalHandle handle)
    {
        if (m_SkillPopupHandle == null) return;
        handle.CloseCompleteEvent -= OnSkillPopupClosed;
        m_SkillPopupHandle = null;
        m_Status = Status.ShowSaved;
        m_SavedPopup?.Node.SetActive(true);
        StartRoutine(FinishLater());
    }

    private IEnumerator FinishLater()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(4);
        if (m_Status == Status.ShowSaved) Finish();
    }

    private void Finish()
    {
        m_Status = Status.Non;
        danceSaveFinishSignal.Dispatch();
    }

    /// <summary>Taken only while the saved popup is up: it ends the sequence at once.</summary>
    public bool HandleBackButtonPress()
    {
        if (m_Status != Status.ShowSaved) return false;
        Finish();
        return true;
    }
}
