/*
 * Handles a spa tool that is pressed and held to fill a bar. OnPointerDown shows the bar and sets
 * startOperation, OnUpdate fills it frame by frame and calls Finish when it is full, and
 * OnPointerUp clears the bar and the effect whatever was reached. The move to what follows waits
 * for that release, so a full bar alone does not leave the tool. The bar picture itself holds the
 * progress; there is no separate counter.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The steamer and the perfume: held until their bar is full. The steam's bar grows only while the point in
/// front of it reaches her face (0.3 a second), the perfume's anywhere (0.4 a second); letting go early throws
/// the progress away. A full steam bar clears her pores; a full perfume ends the spa.
/// </summary>
public sealed class GameSpaDragItemView : SpaTool
{
    /// <summary>
    /// Bar share per second: a full bar takes about 3.3 seconds of steam on her face, or 2.5
    /// seconds of perfume.
    /// </summary>
    public const float SteamSpeed = 0.3f, PerfumeSpeed = 0.4f;
    public static readonly Vector3 SteamPoint = new(0, 100, 0);

    public Image? processBarImage;
    public SpaPuffs? effect;
    public bool useNewSprite;
    public Sprite? recordSprite;
    public Sprite? changeSprite;
    /// <summary>
    /// Set by a press and cleared when the perfume reaction starts, so one press gives at most one
    /// reaction.
    /// </summary>
    public bool justOne;
    /// <summary>
    /// Tells the release that the perfume reaction was started, which then plays animation 9
    /// instead of 6.
    /// </summary>
    public bool playAni;
    public bool startOperation;

    private bool IsPerfume => targetCategoryType == AssetCategoryType.Spa_Perfume;

    /// <summary>The bar's value as the tool reads it: 0 while hidden.</summary>
    public float Progress => processBarImage is { Node.ActiveSelf: true } bar ? bar.FillAmount : 0;

    protected override void OnRegister()
    {
        base.OnRegister();
        recordSprite = SelfImage?.Sprite;
        effect ??= Node.GetComponentInChildren<SpaPuffs>();
        SetBar(0);
    }

    /// <summary>
    /// Shows the bar and its parent for values above 0 and hides them at 0, which Progress then
    /// reads as 0.
    /// </summary>
    private void SetBar(float value)
    {
        if (processBarImage == null) return;
        processBarImage.FillAmount = Math.Clamp(value, 0, 1);
        processBarImage.Node.Parent?.SetActive(value > 0);
        processBarImage.Node.SetActive(value > 0);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        Take(e);
        if (useNewSprite && changeSprite != null && SelfImage is { } image)
        {
            image.Sprite = changeSprite;
            image.SetNativeSize();
        }

        startOperation = true;
        // A tiny value, not 0, because 0 would hide the bar; it is visible from the press even
        // while the steam misses her face.
        SetBar(0.001f);
        justOne = true;
        PlayAnim(5);
        if (IsPerfume) dressController.mCurCharacterController?.Node.GetComponentInChildren<Platform.Animation.Animator>()?.SetBool("Idle", false);
    }

    public override void OnDragMove(PointerEvent e) => Place(e);

    protected override void OnUpdate()
    {
        if (!startOperation) return;
        if (effect is { IsPlaying: false }) effect.Play();
        var value = Progress;
        if (value < 1)
        {
            if (IsPerfume) value += PerfumeSpeed * World.Clock.DeltaTime;
            else if (HitFace(WorkingPoint(SteamPoint), out _)) value += SteamSpeed * World.Clock.DeltaTime;
            SetBar(value);
        }

        // Reads the bar again after filling it, so the frame that fills it also finishes: 0.995
        // plus 0.008 is clamped to 1 and goes on.
        if (Progress < 1 || isCategoryFinished) return;
        if (IsPerfume)
        {
            if (justOne)
            {
                StartRoutine(PerfumeReaction());
                justOne = false;
                playAni = true;
            }
        }
        else if (!gameData.listSpaOverCategory.Contains(AssetCategoryType.Spa_Steam))
        {
            // Skipped when the steam is already in the finished list, so steaming again does not
            // clean her a second time.
            spaCleanMainPaintSignal.Dispatch(AssetCategoryType.Spa_Steam, true);
        }

        Finish();
    }

    private IEnumerator PerfumeReaction()
    {
        // Puts the reaction after the rest of this frame's update, the Finish call included.
        yield return Wait.EndOfFrame;
        PlayAnim(8);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        Release(restore: true);
        if (SelfImage is { } image && recordSprite != null) image.Sprite = recordSprite;
        startOperation = false;
        SetBar(0);
        effect?.Stop();
        if (playAni)
        {
            PlayAnim(9);
            playAni = false;
        }
        else
        {
            PlayAnim(6);
        }

        // An unfinished hold stops here, with the bar already back at 0.
        if (!isCategoryFinished || !gameData.listSpaOverCategory.Contains(targetCategoryType)) return;
        if (IsPerfume)
        {
            // The perfume hides the tool plate instead of moving on to a next tool.
            showOrHideSpaPlateSignal.Dispatch(false, AssetCategoryType.Spa_Perfume);
            return;
        }

        MoveOn();
    }

    /// <summary>
    /// Left empty because the release is dealt with in OnPointerUp.
    /// </summary>
    public override void OnDragEnd(PointerEvent e)
    {
    }
}
