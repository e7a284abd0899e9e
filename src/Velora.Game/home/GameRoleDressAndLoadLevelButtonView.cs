using System.Numerics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The role selection scene's leave button: without a new choice a click leaves at once; after a new choice
/// the scene leaves by itself as soon as the design is on the main girl, and the button does nothing.
/// </summary>
public class GameRoleDressAndLoadLevelButtonView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public GameSceneID targetSceneId = GameSceneID.MainScene;
    public bool useScale = true;
    public Vector3 scaleTo = new(1.1f);
    public bool handleButtonClick = true;
    public Vector3 recordScale = Vector3.One;
    public GameCharacterTypes mOrignCharacterTypes;
    public GameCharacterTypes mRoleMegaTypes;
    public bool _HadClicked;

    // The switch is asked for once, also when a design finishes again.
    private bool _requested;

    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameDesignCharacterFinishedSignal gameDesignSkinColorFinishedSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        recordScale = Transform.LocalScale;
        mOrignCharacterTypes = mRoleMegaTypes = gameData.curRole;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameDesignSkinColorFinishedSignal, RoleSignalCallBack);
    }

    protected override void OnUpdate()
    {
        if (gameData.curRole != mOrignCharacterTypes) _HadClicked = true;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!useScale || _HadClicked) return;
        soundManager.PlayCue(static c => c.CommonButtonClick);
        Transform.LocalScale = scaleTo;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useScale && !_HadClicked) Transform.LocalScale = recordScale;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (handleButtonClick) OnButtonClick();
    }

    public void OnButtonClick()
    {
        if (_HadClicked) return;
        _HadClicked = true;
        Leave();
    }

    /// <summary>A design finished after a new choice: leave.</summary>
    public void RoleSignalCallBack()
    {
        if (_HadClicked) Leave();
    }

    private void Leave()
    {
        if (_requested) return;
        _requested = true;
        loadLevelSignal.Dispatch(targetSceneId);
    }
}
