/*
 * Animates one display girl of the role selection scene. OnUpdate runs a timer and now and then
 * asks her animator for a random pose, until a role icon's signal sets mHadSelectRole. Each frame
 * it also compares gameData.curRole with the last role it saw: on a change, the girl whose role it
 * is runs LoadLevelMap, and the others hide their effect. LoadLevelMap ends by sending roleSignal
 * for the main girl.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A display girl of the role selection scene: random show-off poses every few seconds until a choice is
/// announced; the chosen girl cheers under the selection effect, then the main girl is dressed in her role.
/// </summary>
public class GameRoleAnimControllerView : GameView
{
    public const string EffectName = "CharacterEffect";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRoleUiSwitchButtonSignal buttonSignal { get; set; } = null!;
    [Inject] public GameRoleSignal roleSignal { get; set; } = null!;
    [Inject] public GamePlayerDressController mainGameCharacterController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    public GameCharacterTypes gameCharacterTypes;
    public Node? roleSelectEffect;
    public GameCharacterController? gameCharacterController;
    public Animator? characterAnimator;
    public GameCharacterTypes lastGameCharacterTypes;
    public bool mHadSelectRole;
    /// <summary>
    /// Starts at the threshold, so the first pose roll comes on the first frame that adds time.
    /// </summary>
    public float mTimer = 5;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameCharacterController = GetComponent<GameCharacterController>();
        characterAnimator = Node.GetComponentInChildren<Animator>();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(buttonSignal, OnButtonClicked);
    }

    /// <summary>
    /// Which icon was pressed does not matter here: each listening girl goes back to idle, and
    /// OnUpdate finds the chosen one through curRole, which the icon sets before it dispatches.
    /// </summary>
    public void OnButtonClicked(GameHomeCharacterView icon) => mHadSelectRole = true;

    protected override void OnStart()
    {
        base.OnStart();
        lastGameCharacterTypes = gameData.curRole;
        if (lastGameCharacterTypes == gameCharacterTypes) Add3DSelectEffect();
    }

    protected override void OnUpdate()
    {
        if (characterAnimator == null) return;
        if (mHadSelectRole)
        {
            characterAnimator.SetBool("toIdle", true);
            characterAnimator.SetBool("IdleToBlend", false);
        }
        else
        {
            mTimer += World.Clock.DeltaTime;
        }

        if (mTimer > 5)
        {
            // Roughly a 40% chance. From just over 5, a hit drops the timer to about -5, so the
            // next roll is some 10 seconds away; a miss drops it to about 3, so the next comes in
            // 2.
            if (World.Random.Range(0f, 1f) > 0.6f)
            {
                mTimer -= 10;
                characterAnimator.SetFloat("Blend", World.Random.Range(0, 4));
                characterAnimator.SetBool("IdleToBlend", true);
            }
            else
            {
                mTimer -= 2;
            }
        }

        if (gameData.curRole != lastGameCharacterTypes)
        {
            lastGameCharacterTypes = gameData.curRole;
            if (lastGameCharacterTypes == gameCharacterTypes) StartRoutine(LoadLevelMap());
            else Delate3DSelectEffect();
        }

        var state = characterAnimator.GetCurrentStateInfo();
        // The flags are cleared once the animator is in the state they asked for, so one request
        // does not start the same state again.
        if (state.IsTag(RoleAnimations.BlendTag)) characterAnimator.SetBool("IdleToBlend", false);
        if (state.IsTag(RoleAnimations.ClickTag)) characterAnimator.SetBool("Click", false);
    }

    /// <summary>The selection effect at her feet, on her root.</summary>
    public void Add3DSelectEffect()
    {
        var root = characterAnimator?.Node.Parent;
        if (roleSelectEffect == null || root == null) return;
        var effect = World.Templates.Instantiate(roleSelectEffect);
        // Delate3DSelectEffect finds the effect by this name under the same parent, so the two
        // must agree.
        effect.Name = EffectName;
        effect.SetParent(root, keepWorld: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalRotation = Quaternion.Identity;
    }

    public void Delate3DSelectEffect() => characterAnimator?.Node.Parent?.FindChild(EffectName)?.SetActive(false);

    /// <summary>She cheers under the effect; when the cheer ends the main girl (current again) takes the chosen role's design.</summary>
    public IEnumerator LoadLevelMap()
    {
        characterAnimator?.SetBool("Click", true);
        // The animator gets a frame to react to Click, since the length read below is that of
        // whatever state is then current.
        yield return Wait.NextFrame;
        Add3DSelectEffect();
        var length = characterAnimator?.GetCurrentStateInfo().Length ?? 0;
        yield return Wait.Seconds(length);
        if (mainGameCharacterController.mCurCharacterController is not { IsDestroyed: false } main) yield break;
        roleSignal.Dispatch(gameData.curRole, main, true);
    }
}
