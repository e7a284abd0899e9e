/*
 * Puts the camera at a stored place for each shot, then lets it sway gently from there. A reset
 * signal stops the sway, sets position and angles by shot index and starts it again.
 * CanShowCameraAni controls the one sway routine, and removing the listeners ends it.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>The cover-shoot camera: a fixed place per shot, and a slow six-leg sway while the player frames the girl.</summary>
public sealed class CoverShootCameraAni : GameView
{
    public const float LegSeconds = 5;

    /// <summary>
    /// On each axis the six offsets add up to zero, so a full round of finished moves ends where it
    /// began.
    /// </summary>
    private static readonly Vector3[] Legs =
    [
        new(0.005f, 0, 0.005f), new(-0.005f, 0.005f, -0.005f), new(-0.005f, -0.005f, -0.005f),
        new(0.005f, -0.005f, 0.005f), new(0.005f, 0.005f, 0.005f), new(-0.005f, 0, -0.005f),
    ];

    [Inject] public CameraResetSignal cameraResetSignal { get; set; } = null!;

    public Vector3[] mCameraPos = [];
    public Vector3[] mCameraAngel = [];

    private bool _drift;
    private RoutineHandle? _routine;

    public bool CanShowCameraAni
    {
        get => _drift;
        set
        {
            _drift = value;
            if (value && _routine is not { IsDone: false }) _routine = StartRoutine(ShowCameraAni());
            if (!value)
            {
                _routine?.Stop();
                Tweens.KillAll(Node);
            }
        }
    }

    protected override void AddListeners()
    {
        cameraResetSignal.AddListener(OnReset);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        cameraResetSignal.RemoveListener(OnReset);
        CanShowCameraAni = false;
        base.RemoveListeners();
    }

    private void OnReset(int shot)
    {
        // An unknown shot leaves the camera and its sway as they are. mCameraAngel needs an entry
        // for every index of mCameraPos.
        if (shot < 0 || shot >= mCameraPos.Length) return;
        // Stopped first, or the running move would pull the camera off its new place.
        CanShowCameraAni = false;
        Transform.LocalPosition = mCameraPos[shot];
        Transform.LocalEulerAngles = mCameraAngel[shot];
        CanShowCameraAni = true;
    }

    private IEnumerator ShowCameraAni()
    {
        while (_drift)
        {
            foreach (var leg in Legs)
            {
                Tweens.Move(Node, Transform.Position + leg, LegSeconds);
                // Twice the move time: 5 s moving, 5 s still, so a round takes 60 s.
                yield return Wait.Seconds(LegSeconds * 2);
            }
        }
    }
}
