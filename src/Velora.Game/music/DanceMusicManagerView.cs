using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The dance designer's sliding music list: open when the scene starts, it closes by itself 2 s after the scene
/// transition and 6 s after each opening or release of a hold; "MusicListOpen" opens or closes it, "BlankArea"
/// closes it. All its times are real time, so it keeps moving while the game is paused.
/// </summary>
public class DanceMusicManagerView : GameView
{
    public const float FirstCloseSeconds = 2, CloseSeconds = 6, SlideSeconds = 0.3f;

    public GameMusicControl? m_MusicControl;
    public Node? m_MusicItemList;
    public Node? m_MusicPluginItem;
    public float m_MusicItemListShowPosX;
    public float m_MusicItemListHidePosX = 154;

    public bool m_IsItemListShowing = true;
    public float m_MusicListCloseTime;
    public bool m_MusicListIsHolding;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameMusicListHoldSignal musicListHoldSignal { get; set; } = null!;

    private float Now => World.Clock.UnscaledTime;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (m_MusicItemList != null) m_MusicItemList.Transform.LocalPosition = m_MusicItemList.Transform.LocalPosition with { X = m_MusicItemListShowPosX };
        m_IsItemListShowing = true;
        StartRoutine(AutoClose());
    }

    /// <summary>Without a device music service the picker's entry goes and its grid loses a row.</summary>
    private void HidePluginItemWithoutMusicService()
    {
        if (m_MusicControl?.MusicPluginIsAvailable == true || m_MusicPluginItem == null) return;
        m_MusicPluginItem.SetActive(false);
        if (m_MusicPluginItem.Parent?.GetComponent<GridLayout>() is { } grid && grid.Node.Rect is { } rect) rect.SizeDelta -= new Vector2(0, grid.CellSize.Y);
    }

    protected override void AddListeners()
    {
        Listen(nameButtonSignal, ProcessNameButtonClick);
        Listen(musicListHoldSignal, Hold);
    }

    private IEnumerator AutoClose()
    {
        // The scene's music control registers with the scene's other views; it answers from the next frame on.
        yield return Wait.NextFrame;
        HidePluginItemWithoutMusicService();
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.DesignStage, gameData.currMusicModelName ?? "");
        m_MusicListCloseTime = Now + FirstCloseSeconds;
        while (true)
        {
            if (m_IsItemListShowing && !m_MusicListIsHolding && Now >= m_MusicListCloseTime) HideList();
            yield return Wait.NextFrame;
        }
    }

    public void ProcessNameButtonClick(string name)
    {
        switch (name)
        {
            case "MusicListOpen":
                if (m_IsItemListShowing) HideList();
                else ShowList();
                break;
            case "BlankArea":
                HideList();
                break;
        }
    }

    public void ShowList()
    {
        if (m_IsItemListShowing) return;
        m_IsItemListShowing = true;
        m_MusicListCloseTime = Now + CloseSeconds;
        Slide(m_MusicItemListShowPosX);
    }

    public void HideList()
    {
        if (!m_IsItemListShowing) return;
        m_IsItemListShowing = false;
        Slide(m_MusicItemListHidePosX);
    }

    private void Hold(bool hold)
    {
        m_MusicListIsHolding = hold;
        if (!hold) m_MusicListCloseTime = Now + CloseSeconds;
    }

    private void Slide(float x)
    {
        if (m_MusicItemList == null) return;
        Tweens.KillAll(m_MusicItemList);
        Tweens.MoveAxis(m_MusicItemList, Axis.X, x, SlideSeconds).InRealTime();
    }
}
