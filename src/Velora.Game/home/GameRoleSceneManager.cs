using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The role selection scene: the four girls side by side, each in her role's design. The scene transition
/// stays closed until all four are dressed. A drag turns the girl it starts on (she turns back when it
/// ends); a tap on a girl, or her head icon, makes her role the current one, and the main girl is dressed in
/// it. When the scene closes the display girls go and the main girl is as she was.
/// </summary>
public class GameRoleSceneManager : GameView, ISceneReady
{
    public const string SceneUiRootTag = "sceneuiroot";

    public static readonly string[] roleName = ["Ada", "Bella", "Kelly", "Regina"];
    public static readonly GameCharacterTypes[] roleType = [GameCharacterTypes.Ada, GameCharacterTypes.Bella, GameCharacterTypes.Kelly, GameCharacterTypes.Regina];
    public static readonly float[] rolePosX = [996.5f, 998.8f, 1001.2f, 1003.8f];

    /// <summary>The girls' root height, depth and scale (the scale suits the game's figure, about one unit tall).</summary>
    public const float RoleY = -2, RoleZ = 8, RoleScale = 2;

    private static readonly Vector3 NoRotation = Vector3.One;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public TapGestureSignal tapGestureSignal { get; set; } = null!;
    [Inject] public GameRoleSignal gameRoleSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal gameDelayLoadLevelSignal { get; set; } = null!;
    [Inject] public GameRoleUiSwitchButtonSignal buttonSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    // Set with the scene.
    public AnimatorController? runtimeAnimatorController;
    public Node? roleSelectedEffect;
    public Camera? mainCamera;

    public bool isCharacterRootEnable;
    public GameCharacterController? mMainCharacterController;
    public Transform? mCharacterTrans;
    public List<GameHomeCharacterView> tGameHomeCharacterView = new();
    public Transform? mTrans;
    public Vector3 mOrignEuler = NoRotation;
    public bool mHadSelectRole;

    /// <summary>All four girls are dressed and the transition let go.</summary>
    public bool IsReady { get; private set; }

    private int _readyCount;

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
        gameDelayLoadLevelSignal.Dispatch(true);
        var girl = dressController.mCharacterRootTrans == null ? dressController.CreateMainCharacter(true) : dressController.mCharacterController;
        var root = dressController.mCharacterRootTrans;
        isCharacterRootEnable = root?.Node.ActiveSelf ?? true;
        root?.Node.SetActive(true);
        girl?.Node.SetActive(true);
        mMainCharacterController = girl ?? dressController.mCurCharacterController;
        mCharacterTrans = mMainCharacterController?.Transform;
        SetDriver(mMainCharacterController, false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(dragGestureSignal, ProcessDragGesture);
        Listen(tapGestureSignal, ProcessTapGesture);
    }

    protected override void OnStart()
    {
        base.OnStart();
        mainCamera ??= Camera.MainOf(World);
        if (World.FindWithTag(SceneUiRootTag).FirstOrDefault() is { } uiRoot) tGameHomeCharacterView = uiRoot.GetComponentsInChildren<GameHomeCharacterView>(includeInactive: true);
        StartRoutine(CreateCharacter());
    }

    protected override void OnUnRegister()
    {
        foreach (var name in roleName)
            if (dressController.Characters.ContainsKey(name)) dressController.RemoveCharacterController(name);
        if (dressController.mCharacterRootTrans is { Node.IsDestroyed: false } root) root.Node.SetActive(isCharacterRootEnable);
        SetDriver(mMainCharacterController, true);
        base.OnUnRegister();
    }

    /// <summary>Builds the four girls once the main girl is dressed, then lets the transition open.</summary>
    public IEnumerator CreateCharacter()
    {
        while (mMainCharacterController is { IsDestroyed: false, IsAllClothReady: false }) yield return Wait.NextFrame;
        _readyCount = 0;
        for (var i = 0; i < roleName.Length; i++) StartRoutine(CreateRole(i, () => _readyCount++));
        while (_readyCount <= 3) yield return Wait.NextFrame;
        dressController.mCurCharacterController = mMainCharacterController;
        dressController.mCurCharacterTrans = mCharacterTrans;
        gameDelayLoadLevelSignal.Dispatch(false);
        IsReady = true;
    }

    /// <summary>One display girl in her role's design; the callback runs once she is dressed and animated.</summary>
    public IEnumerator CreateRole(int index, Action callback)
    {
        var girl = dressController.CreateNewCharaterTrans(roleName[index], DressPersonType.nimbi, index);
        var root = girl.mCharacterRootTrans ?? girl.Transform;
        root.LocalPosition = new Vector3(rolePosX[index], RoleY, RoleZ);
        root.LocalScale = new Vector3(RoleScale);
        if (mainCamera != null) root.LookAt(mainCamera.Transform.Position);
        root.LocalEulerAngles = root.LocalEulerAngles with { X = 8 };
        gameRoleSignal.Dispatch(roleType[index], girl, false);
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        if (girl.IsDestroyed) yield break;
        if (girl.Node.GetComponentInChildren<Animator>() is { } animator) animator.Controller = runtimeAnimatorController;
        SetDriver(girl, false);
        var view = girl.AddComponent<GameRoleAnimControllerView>();
        view.gameCharacterTypes = roleType[index];
        view.roleSelectEffect = roleSelectedEffect;
        callback();
    }

    /// <summary>A drag turns the girl it starts on about her up axis; she turns back when it ends.</summary>
    public void ProcessDragGesture(DragGesture drag)
    {
        if (mainCamera == null) return;
        switch (drag.Phase)
        {
            case GesturePhase.Started:
                // Along the camera's ray through the pointer, 100 units far: the girl the player sees under it (a line
                // straight along +z from the near plane would miss a girl away from the middle of the view).
                var ray = mainCamera.ScreenPointToRay(new Vector3(drag.Position - drag.TotalMove, 0));
                if (!Physics.Raycast(World, ray, out var hit, 100)) return;
                mTrans = hit.Node.Transform;
                mOrignEuler = mTrans.LocalEulerAngles;
                break;
            case GesturePhase.Updated when mTrans is { Node.IsDestroyed: false }:
                mTrans.LocalEulerAngles += new Vector3(0, -0.5f * drag.DeltaMove.X, 0);
                break;
            case GesturePhase.Ended when mTrans != null && mOrignEuler != NoRotation:
                if (!mTrans.Node.IsDestroyed) Tweens.Rotate(mTrans.Node, mOrignEuler, 0.2f);
                mTrans = null;
                mOrignEuler = NoRotation;
                break;
        }
    }

    /// <summary>A tap on a display girl of another role chooses her; a chosen role with a head icon is announced.</summary>
    public void ProcessTapGesture(TapGesture tap)
    {
        if (mHadSelectRole || mainCamera == null) return;
        var ray = mainCamera.ScreenPointToRay(new Vector3(tap.Position, 0));
        if (!Physics.Raycast(World, ray, out var hit) || hit.Node.GetComponent<GameRoleAnimControllerView>() is not { } girl) return;
        if (girl.gameCharacterTypes == gameData.curRole) return;
        gameData.curRole = girl.gameCharacterTypes;
        if (tGameHomeCharacterView.FirstOrDefault(icon => icon.characterType == gameData.curRole) is not { } match) return;
        mHadSelectRole = true;
        buttonSignal.Dispatch(match);
    }

    private static void SetDriver(GameCharacterController? character, bool on)
    {
        if (character is { IsDestroyed: false } && character.GetComponent<GameAnimtorController>() is { } driver) driver.Enabled = on;
    }
}
