using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora;

/// <summary>
/// Idle life for a 3D character: gives her a phone that she takes out while she stands idle, and, while random
/// poses are on, strikes one of six poses every 5 to 15 seconds spent in the animator's "Idle" state. Scene
/// managers switch the poses on and off with <see cref="CanRandomAnim"/> and ask for one at once with
/// <see cref="ShowPose"/>.
/// </summary>
public class RandomControlControl : Component
{
    public const string PhoneTemplate = "MainScene/phone";
    public const string IdleState = "Idle";
    public const string PoseState = "Pose";
    public const string PoseTrigger = "Pose";
    public const string PhoneInTrigger = "PhoneIn";
    public const string PhoneOutTrigger = "PhoneOut";
    public const string BlendParameter = "Blend";
    public const string PhoneHiddenState = "default";
    public const float PhoneScale = 0.04f;
    public const float MinWait = 5;
    public const float MaxWait = 15;
    public const int PoseCount = 6;

    /// <summary>The character's animator; taken from the character at start when not set.</summary>
    public Animator? mAnimator;

    /// <summary>Seconds spent in the idle state since the last pose.</summary>
    public float currentTime;

    /// <summary>Seconds to wait in the idle state before the next pose.</summary>
    public float randomTime;

    /// <summary>The pose chosen last (0 to 5).</summary>
    public float blendValue;

    public Node? Phone;

    private Animator? mPhoneAnim;
    private MeshRenderer? _phoneRenderer;
    private bool mCanRandomAnim;

    /// <summary>The phone's animator; the phone is made first when missing.</summary>
    public Animator? PhoneAnim
    {
        get
        {
            EnsurePhone();
            return mPhoneAnim;
        }
    }

    /// <summary>True takes the phone out and switches random poses on; false puts it away and switches them off.</summary>
    public bool CanRandomAnim
    {
        get => mCanRandomAnim;
        set
        {
            mCanRandomAnim = value;
            if (value)
            {
                Cue(mAnimator, PhoneInTrigger, PhoneOutTrigger);
                Cue(PhoneAnim, PhoneInTrigger, PhoneOutTrigger);
                return;
            }

            Log.Warning("-----------idle " + (Node.ActiveInHierarchy ? "True" : "False"));
            if (Node.ActiveInHierarchy)
            {
                StartRoutine(PutPhoneAway());
            }
        }
    }

    /// <summary>Plays a pose now: restarts the running pose, or picks a new one.</summary>
    public void ShowPose()
    {
        if (mAnimator == null) return;
        if (mAnimator.GetCurrentStateInfo(0).IsName(PoseState))
        {
            mAnimator.Play(PoseState, 0, 0);
        }
        else
        {
            RandomPose();
        }
    }

    /// <summary>The next pose waits a full <see cref="randomTime"/> again.</summary>
    public void ClickAnim() => currentTime = 0;

    protected override void OnStart()
    {
        mAnimator ??= GetComponent<Animator>();
        if (mAnimator == null)
        {
            Destroy(this);
            return;
        }

        randomTime = NextWait();
    }

    protected override void OnUpdate()
    {
        if (mAnimator == null) return;
        EnsurePhone();
        if (_phoneRenderer != null && mPhoneAnim != null)
        {
            _phoneRenderer.Enabled = !mPhoneAnim.GetCurrentStateInfo(0).IsName(PhoneHiddenState);
        }

        if (!mCanRandomAnim || !mAnimator.GetCurrentStateInfo(0).IsName(IdleState)) return;
        if (currentTime < randomTime)
        {
            currentTime += World.Clock.DeltaTime;
        }
        else
        {
            RandomPose();
        }
    }

    protected override void OnDestroy()
    {
        if (Phone is { IsDestroyed: false }) Node.Destroy(Phone);
        base.OnDestroy();
    }

    private void RandomPose()
    {
        blendValue = World.Random.Range(0, PoseCount);
        mAnimator!.SetFloat(BlendParameter, blendValue);
        mAnimator.SetTrigger(PoseTrigger);
        currentTime = 0;
        randomTime = NextWait();
    }

    private float NextWait() => World.Random.Range(MinWait, MaxWait);

    /// <summary>Four frames later (the character may be switching state), the character and the phone put the phone away.</summary>
    private IEnumerator PutPhoneAway()
    {
        for (var i = 0; i < 4; i++)
        {
            yield return Wait.EndOfFrame;
        }

        if (mAnimator != null)
        {
            mAnimator.ResetTrigger(PoseTrigger);
            Cue(mAnimator, PhoneOutTrigger, PhoneInTrigger);
        }

        Cue(PhoneAnim, PhoneOutTrigger, PhoneInTrigger);
    }

    private static void Cue(Animator? animator, string set, string reset)
    {
        if (animator == null) return;
        animator.SetTrigger(set);
        animator.ResetTrigger(reset);
    }

    private void EnsurePhone()
    {
        if (Phone is { IsDestroyed: false } && mPhoneAnim != null) return;
        if (Phone is { IsDestroyed: false }) Node.Destroy(Phone);
        Phone = null;
        mPhoneAnim = null;
        _phoneRenderer = null;
        if (World.Templates.Get(PhoneTemplate) is not { } template)
        {
            return;
        }

        Phone = NBTool.AddChild(Node, template);
        Phone.Transform.LocalScale = new Vector3(PhoneScale);
        mPhoneAnim = Phone.GetComponent<Animator>();
        _phoneRenderer = Phone.GetComponentInChildren<MeshRenderer>(true);
    }
}
