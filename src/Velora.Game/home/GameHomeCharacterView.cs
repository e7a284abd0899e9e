using System.Numerics;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A role head icon was chosen (the icon itself).</summary>
public sealed class GameRoleUiSwitchButtonSignal : Signal<GameHomeCharacterView>;

/// <summary>
/// A role head icon: a press makes its role the current one and announces itself. After the first
/// announcement no icon takes touches; the chosen one shows its selected picture and reports the choice.
/// </summary>
public class GameHomeCharacterView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public const string SelectionEvent = "Character_Selection";

    public GameCharacterTypes characterType = GameCharacterTypes.Ada;
    public bool useScale = true;
    public Vector3 scaleTo = new(1.1f);
    public Vector3 recordScale = Vector3.One;
    public Sprite? sourceImageNormal;
    public Sprite? sourceImageSelected;
    public Image? image;
    public bool mAllowUITouch = true;
    public bool mSelect;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameData gamedata { get; set; } = null!;
    [Inject] public GameRoleUiSwitchButtonSignal buttonSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginMgr { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        recordScale = Transform.LocalScale;
        image ??= GetComponent<Image>();
        ShowSelected(gamedata.curRole == characterType);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(buttonSignal, OnRoleChosen);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!mAllowUITouch) return;
        gamedata.curRole = characterType;
        buttonSignal.Dispatch(this);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!useScale || !mAllowUITouch) return;
        soundManager.PlayCue(static c => c.CommonButtonClick);
        if (!mSelect) Transform.LocalScale = scaleTo;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useScale && mAllowUITouch && !mSelect) Transform.LocalScale = recordScale;
    }

    /// <summary>The first announcement locks every icon; the chosen one reports the current role.</summary>
    public void OnRoleChosen(GameHomeCharacterView icon)
    {
        if (!mAllowUITouch) return;
        mAllowUITouch = false;
        ShowSelected(icon == this);
        if (mSelect) pluginMgr.LogEvent(SelectionEvent, "Free", gamedata.curRole.ToString());
    }

    private void ShowSelected(bool selected)
    {
        mSelect = selected;
        if (image != null) image.OverrideSprite = selected ? sourceImageSelected : sourceImageNormal;
    }
}
