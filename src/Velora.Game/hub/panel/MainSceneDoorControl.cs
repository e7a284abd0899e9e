using System.Collections;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The hub's stage door: plays the clip of its state (opening, open or closed) when it starts and when the
/// hub changes the state, and reports the state once the clip has finished.
/// </summary>
public class MainSceneDoorControl : Component
{
    public const string OpenStateClip = "openDoorstate";
    public const string CloseStateClip = "closeDoorState";
    public const string OpenAnimClip = "openAnim";
    public const string OpenSound = "7.14";

    private const string DoorRoutine = "MainSceneDoorControl.Play";

    public DoorState mDoorState;

    /// <summary>Called once with the state when its clip has finished, then cleared.</summary>
    public Action<DoorState>? OnDoorAnimOverCallBackOnce;

    /// <summary>The door's clips; taken from the door's object when not set.</summary>
    public ClipPlayer? mAnimation;

    /// <summary>Plays the clip of the current state (a new call replaces one still running).</summary>
    public void PlayDoorAnim()
    {
        if (Node.ActiveInHierarchy)
        {
            StartRoutine(DoorRoutine, PlayStateAnim());
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        PlayDoorAnim();
    }

    private IEnumerator PlayStateAnim()
    {
        mAnimation ??= GetComponent<ClipPlayer>();
        var clip = mDoorState switch
        {
            DoorState.NeesShowAnim => OpenAnimClip,
            DoorState.CloseState => CloseStateClip,
            DoorState.OpenState => OpenStateClip,
            _ => null,
        };
        if (mDoorState == DoorState.NeesShowAnim)
        {
            NBSound.Play(OpenSound);
        }

        if (clip != null && mAnimation != null && mAnimation.Play(clip))
        {
            while (mAnimation.IsPlaying(clip))
            {
                yield return null;
            }
        }

        var callback = OnDoorAnimOverCallBackOnce;
        OnDoorAnimOverCallBackOnce = null;
        callback?.Invoke(mDoorState);
    }
}
