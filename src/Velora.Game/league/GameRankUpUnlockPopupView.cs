/*
 * Fills the trophy, badge and league name from the shell's current rank level on registering, then
 * scales the panel up. The close button's name arrives over the shared button signal and starts
 * the leave routine, which shrinks the panel, destroys the node and dispatches the close signal.
 * The popup flag follows registration, not the button, so it is also cleared when the view goes
 * away by another path.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Celebrates a better league tier with its trophy and badge. While it is up <see cref="GameData.popupIsShow"/>
/// is set; closing it raises <see cref="CloseRankAndVideoSignal"/> for the scene that opened the league.
/// </summary>
public class GameRankUpUnlockPopupView : GameView
{
    public const float Time = 0.4f;
    public const string CloseButton = "RankUpClose";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public CloseRankAndVideoSignal closeSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    public Node? bgScaleParentFull;
    public Image? cupImageFull;
    public Image? leagueImageFull;
    public Label? leagueName;

    private bool _leaving;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.popupIsShow = true;
        var level = mainController.curRankLevel;
        // The three numberings differ: level 1 gives trophy 5, badge 1 and name index 4, "Super
        // Stars"; level 5 gives trophy 1, badge 5 and "New Stars".
        Show(cupImageFull, LeagueArt.TrophyPrefix + (6 - level));
        Show(leagueImageFull, LeagueArt.LeaguePrefix + level);
        if (leagueName != null) leagueName.Text = LeagueRanking.GetLeagueNameByIndex(5 - level);
        if (bgScaleParentFull != null)
        {
            bgScaleParentFull.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(bgScaleParentFull, 1f, Time).WithEase(Ease.OutBack);
        }
    }

    protected override void OnUnRegister()
    {
        gameData.popupIsShow = false;
        base.OnUnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(nameButtonSignal, OnName);
    }

    private void Show(Image? image, string sprite)
    {
        if (image == null) return;
        image.Sprite = LeagueArt.Load(World, sprite);
        // Must follow the sprite change, as the size is taken from the current sprite.
        image.SetNativeSize();
    }

    private void OnName(string name)
    {
        if (name == CloseButton) DiaAppearView();
    }

    /// <summary>The leave animation, then <see cref="ClosePopup"/>.</summary>
    public void DiaAppearView()
    {
        // A second press during the shrink would otherwise start another routine and dispatch the
        // close signal twice.
        if (_leaving) return;
        _leaving = true;
        StartRoutine(Leave());
    }

    private IEnumerator Leave()
    {
        if (bgScaleParentFull != null) Tweens.Scale(bgScaleParentFull, 0f, Time).WithEase(Ease.InBack);
        // Waits as long as the tween runs, so the panel has shrunk before its node is destroyed.
        yield return Wait.Seconds(Time);
        ClosePopup();
    }

    public void ClosePopup()
    {
        Node.Destroy(Node);
        closeSignal.Dispatch();
    }
}
