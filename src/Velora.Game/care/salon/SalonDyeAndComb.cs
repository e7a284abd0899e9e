/*
 * Lets the player drag dye bottles and combs over the hair. Both tools act only on drag moves that
 * lie over the hair areas, advance by the frame's time, and announce a finished step through
 * signals. They coordinate through the label texts in SalonPanelFlags: a dye can set the text that
 * blocks further dyeing, and a comb writes the shared progress and the text saying that a combing
 * is complete, which the dye reads. Tools must therefore be given the same labels to see each
 * other's state. The dye also saves its colour in gameRecord, while the comb passes its style on
 * by signal.
 */
using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The texts the dye bottles and combs of one showing of the panel share.</summary>
public sealed class SalonPanelFlags
{
    /// <summary>"1" blocks dyeing for the rest of this showing (the first dye ever moved on to the comb).</summary>
    public Label? IsChangeValue;

    /// <summary>"1" once a combing has completed.</summary>
    public Label? CombIsCompleteValue;

    /// <summary>The combing progress, a decimal shared by all combs.</summary>
    public Label? valueText;
}

/// <summary>
/// A dye bottle: dragged over her hair it moves the worn salon hair's colour toward the dye's, a little each
/// frame, with a bar; finished (or let go part way) it stores the colour and pays the step. A player's first
/// dye ever moves the salon on to the comb.
/// </summary>
public sealed class GameSalonDyeItemView : SalonTool, IDragStart, IDragMove, IDragEnd
{
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecord { get; set; } = null!;
    [Inject] public ChangeMaterialColorSignal mChangeMaterialColorSignal { get; set; } = null!;

    public AssetColorType hairColor;
    public float speed = 0.5f;
    public Collider? mCollider, CompleteCollier;
    public Image? progressBarImg;
    public SalonPanelFlags flags = new();

    /// <summary>
    /// initColor is the worn colour when the drag began; OnDragEnd compares against it to see
    /// whether anything was dyed.
    /// </summary>
    public Color initColor, currentColor, pTargetColor;

    /// <summary>The hair material whose colour the drag reads (every hair material takes the dye).</summary>
    public Material? currentMaterial;
    public int index;
    /// <summary>
    /// A maxValue of zero means that the bar has no baseline yet; OnEnable and OnDragEnd put it
    /// back to zero so that the next dyeing measures afresh.
    /// </summary>
    public float initValue, maxValue;
    /// <summary>
    /// False from the moment a dye completes until the drag ends, so that OnDragEnd doesn't pay for
    /// the same dye again.
    /// </summary>
    public bool isCanPlayPar = true;

    private static readonly Vector3 HeldAngles = new(0, 0, 30);

    /// <summary>
    /// Without a label nothing is blocked.
    /// </summary>
    private bool Blocked => flags.IsChangeValue?.Text == "1";

    protected override void OnEnable()
    {
        base.OnEnable();
        isCanDrag = true;
        SalonHairAreas.Show(mCollider, true);
        SalonHairAreas.Show(CompleteCollier, false);
        progressBarImg?.Node.SetActive(false);
        if (flags.IsChangeValue != null) flags.IsChangeValue.Text = "0";
        isCanPlayPar = true;
        maxValue = 0;
    }

    protected override void OnDisable()
    {
        SalonHairAreas.Show(mCollider, false);
        SalonHairAreas.Show(CompleteCollier, false);
        base.OnDisable();
    }

    private IEnumerable<Material> HairMaterials() =>
        dressController.mCharacterController?.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetMats.OfType<Material>() ?? [];

    /// <summary>
    /// Keeps the first hair material once found, and answers white when there is none.
    /// </summary>
    private Color WornColor() => (currentMaterial ??= HairMaterials().FirstOrDefault())?.GetColor(SalonArt.Discolor) ?? Color.White;

    public void OnDragStart(PointerEvent e)
    {
        if (Blocked || !isCanDrag) return;
        SalonHairAreas.Choose(mCollider, CompleteCollier);
        // Looked up anew for each drag, because WornColor otherwise goes on reading the cached
        // material even after she has been given other hair.
        currentMaterial = HairMaterials().FirstOrDefault();
        initColor = currentColor = WornColor();
        IdleOff();
        Hold(HeldAngles);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (Blocked || !isCanDrag) return;
        Follow(e);
        if (!Over(Node, mCollider, CompleteCollier)) return;
        PlayOwnSound();
        DyeStep();
    }

    /// <summary>One frame of dyeing (the bar shows; nothing changes on hair already of the dye's colour).</summary>
    public void DyeStep()
    {
        progressBarImg?.Node.SetActive(true);
        pTargetColor = dressController.GetTargetColorByColorType(hairColor);
        currentColor = WornColor();
        // Also ends the later moves of a drag whose dye is complete: the material already carries
        // the reached colour, so the payment below isn't repeated.
        if (SalonRules.Reached(currentColor, pTargetColor)) return;
        currentColor = SalonRules.DyeStep(currentColor, pTargetColor, speed, World.Clock.DeltaTime);
        // The bar follows one colour channel, chosen on the first step and kept until the reset.
        // If that channel stands at 0.2 and the dye's at 0.8, maxValue is 0.6; the absolute value
        // gives 0.6 for the way down from 0.8 to 0.2 too.
        if (maxValue == 0)
        {
            index = SalonRules.BarChannel(currentColor, pTargetColor);
            initValue = SalonRules.Channel(currentColor, index);
            maxValue = MathF.Abs(SalonRules.Channel(pTargetColor, index) - initValue);
        }

        if (progressBarImg != null) progressBarImg.FillAmount = SalonRules.BarFill(SalonRules.Channel(currentColor, index), initValue, maxValue);
        // The colour is read from the first material but written to all, so they share one colour
        // from the first step on.
        foreach (var m in HairMaterials()) m.SetColor(SalonArt.Discolor, currentColor);
        if (!SalonRules.Reached(currentColor, pTargetColor)) return;
        isCanPlayPar = false;
        // Stored before the signals go out, so that a listener reading the record finds the new
        // colour.
        gameRecord.GirlHairColor = SalonRules.HairColorText(currentColor);
        progressBarImg?.Node.SetActive(false);
        Pay();
        mChangeMaterialColorSignal.Dispatch();
        StopOwnSound();
        // Pay may just have set the block, and a blocked OnDragEnd returns before its own Rest, so
        // the bottle has to be put back here. Once a combing has completed, Pay sets no block and
        // OnDragEnd does it.
        if (flags.CombIsCompleteValue?.Text != "1") Rest();
    }

    private void Pay()
    {
        // The record keeps the first dye apart from later ones: while it is unset, true is sent
        // and the record is set, so every later payment sends false.
        if (gameRecord.GetBool(PlayerKey.First_Use_Comb))
        {
            mPayItemAnimationSignal.Dispatch(false);
            return;
        }

        // Set before the signal, so dyeing is already blocked while its listeners run. After a
        // completed combing the block is left out and the bottles stay usable.
        if (flags.CombIsCompleteValue?.Text != "1" && flags.IsChangeValue != null) flags.IsChangeValue.Text = "1";
        mPayItemAnimationSignal.Dispatch(true);
        gameRecord.SetData(PlayerKey.First_Use_Comb, true);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (Blocked || !isCanDrag) return;
        // Pays for a dye let go part way. A drag that never changed the hair still matches
        // initColor and pays nothing, and a completed dye is kept out by isCanPlayPar.
        if (!SalonRules.Reached(WornColor(), initColor) && isCanPlayPar)
        {
            gameRecord.GirlHairColor = SalonRules.HairColorText(WornColor());
            Pay();
            mChangeMaterialColorSignal.Dispatch();
            StopOwnSound();
        }

        isCanPlayPar = true;
        maxValue = 0;
        progressBarImg?.Node.SetActive(false);
        Rest();
    }
}

/// <summary>A comb: combed through her hair for long enough (progress shared by all combs) it gives her its style and pays the step.</summary>
public sealed class GameSalonCombItemView : SalonTool, IDragStart, IDragMove, IDragEnd
{
    public const string NextSceneButtonName = "NextSceneButton";

    [Inject] public ChangeHairTypeSignal mChangeHairTypeSignal { get; set; } = null!;
    [Inject] public ChangeNextItemSignal mChangeNextItemSignal { get; set; } = null!;

    public HairType hairType;
    public Collider? mCollider, CompleteCollier;
    public SalonPanelFlags flags = new();
    /// <summary>
    /// value is only a working copy of the shared progress, and lastValue is the amount at which a
    /// combing counts as complete.
    /// </summary>
    public float value, lastValue = 2, speed = 2;
    public bool isComplete;
    public ParticleSystem? particle;

    protected override void OnEnable()
    {
        base.OnEnable();
        value = 0;
        SalonHairAreas.Show(mCollider, true);
        SalonHairAreas.Show(CompleteCollier, false);
    }

    protected override void OnDisable()
    {
        SalonHairAreas.Show(mCollider, false);
        SalonHairAreas.Show(CompleteCollier, false);
        base.OnDisable();
    }

    /// <summary>
    /// The progress lives in the label's text, not in the comb, so a second comb continues where
    /// the first stopped. Without a label, writes are dropped.
    /// </summary>
    private float Shared
    {
        get => SalonRules.ReadProgress(flags.valueText?.Text ?? "");
        set
        {
            if (flags.valueText != null) flags.valueText.Text = SalonRules.WriteProgress(value);
        }
    }

    public void OnDragStart(PointerEvent e)
    {
        if (!isCanDrag) return;
        SalonHairAreas.Choose(mCollider, CompleteCollier);
        // A full progress starts over, a partial one is kept. With lastValue 2, a comb picked up
        // at 1.2 goes on from 1.2, while one picked up at 2 begins again from 0.
        if (Shared >= lastValue)
        {
            value = 0;
            isComplete = false;
            Shared = 0;
        }
        else
        {
            isComplete = false;
        }

        IdleOff();
        TakeOut(true);
        Follow(e);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag) return;
        Follow(e);
        if (!Over(inHand ?? Node, mCollider, CompleteCollier)) return;
        value = Shared;
        if (!isComplete)
        {
            value = SalonRules.CombProgress(value, speed, World.Clock.DeltaTime, lastValue);
            Shared = value;
        }

        // isComplete is set before anything is sent, so the remaining moves of this drag can't
        // give the style or pay twice; the next OnDragStart clears it.
        if (value >= lastValue && !isComplete)
        {
            isComplete = true;
            mChangeHairTypeSignal.Dispatch(hairType);
            mPayItemAnimationSignal.Dispatch(false);
            if (flags.CombIsCompleteValue != null) flags.CombIsCompleteValue.Text = "1";
            // Asked after the signals above have gone out: the salon moves on, and the next button
            // plays its effects, only if the panel is still showing.
            if (Node.Parent is { ActiveInHierarchy: true })
            {
                TakeOut(false);
                StopOwnSound();
                mChangeNextItemSignal.Dispatch();
                if (World.Find(NextSceneButtonName) is { } next)
                {
                    next.GetComponentInChildren<ParticleSystem>()?.Play();
                    // This source is played directly and not through soundManager, so the mute
                    // setting has to be checked here.
                    if (!soundManager.IsLayerMuted(Kestrow.SoundLayer.Music)) next.GetComponent<Platform.Audio.AudioSource>()?.Play();
                }
            }

            return;
        }

        if (inHand is { ActiveSelf: true })
        {
            PlayOwnSound();
            particle?.Play();
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (!isCanDrag) return;
        StopOwnSound();
        if (!isComplete) mPlayIdleAniSignal.Dispatch(true);
        TakeOut(false);
    }
}
