using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Popups by template path, the tip dialog host, the shield mask and the activity indicator.</summary>
public partial class GameMainController
{
    public const string TipDialogTemplate = "UIPrefabs/GameTipDialogPrefab";
    public const string ShieldMaskTemplate = "UIPrefabs/Shield_Mask";
    public const string DialogCanvasName = "DialogCanvas";

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    /// <summary>The canvas under which tip dialogs are placed (set in the shell's template).</summary>
    public Node? dialogParentCanvas;

    /// <summary>The channel to the tip dialogs: text and corner to show, empty text to close them all.</summary>
    public readonly Signal<string, int> showOrHideTipDialogSignal = new();

    private Node? tipDialogUI;
    private Node? shieldMaskObj;
    private Node? canvasDialogTrans;
    private bool mIndicatorIsShowing;
    private string indicatorText = "";

    /// <summary>The tip dialog made last still exists.</summary>
    public bool TipDialogIsShow => tipDialogUI != null && !tipDialogUI.IsDestroyed;

    /// <summary>Whether the device's activity indicator runs.</summary>
    public bool IndicatorIsShowing => mIndicatorIsShowing;

    /// <summary>Opens the popup whose template path is <paramref name="name"/>; it covers the current modal, which comes back when it closes.</summary>
    public IModalHandle ShowPopup(string name, IModalMaskType type)
    {
        Log.Info("name : " + name + "   IsModalPresent :" + (modalityManager.IsModalPresent ? "True" : "False"));
        return modalityManager.Add(new AppModalHandle<object>(name, type), true, false);
    }

    /// <summary>Shows a tip dialog with the text at a corner (0 left, 1 right); nothing when its template is missing.</summary>
    public void ShowTipDialogUI(string pText, int pCornorIndex)
    {
        if (World.Resources.Load<Node>(TipDialogTemplate) is not { } template)
        {
            Log.Warning("GameMainController: no tip dialog template \"" + TipDialogTemplate + "\"");
            return;
        }

        tipDialogUI = World.Templates.Instantiate(template, dialogParentCanvas);
        tipDialogUI.Transform.LocalScale = Vector3.One;
        tipDialogUI.Rect?.SetOffsets(Vector2.Zero, Vector2.Zero);
        showOrHideTipDialogSignal.Dispatch(pText, pCornorIndex);
    }

    /// <summary>Closes every open tip dialog.</summary>
    public void HideTipDialogUI() => showOrHideTipDialogSignal.Dispatch("", 0);

    /// <summary>True puts the shield mask over the dialog canvas and starts the activity indicator; false removes both.</summary>
    public void ShowShieldMask(bool enableMask)
    {
        if (enableMask)
        {
            canvasDialogTrans = FindDialogCanvas();
            if (canvasDialogTrans != null && World.Resources.Load<Node>(ShieldMaskTemplate) is { } template)
            {
                shieldMaskObj = World.Templates.Instantiate(template, canvasDialogTrans);
                shieldMaskObj.Transform.LocalScale = Vector3.One;
            }
            else
            {
                Log.Error("GameMainController: no dialog canvas or shield mask template; no shield mask");
            }

            StartActivityIndicator("");
            return;
        }

        Node.Destroy(shieldMaskObj);
        shieldMaskObj = null;
        StopActivityIndicator();
    }

    /// <summary>Starts the device's activity indicator with the text, unless it runs already.</summary>
    public void StartActivityIndicator(string text)
    {
        if (mIndicatorIsShowing)
        {
            return;
        }

        indicatorText = text;
        mIndicatorIsShowing = true;
        Log.Info("GameMainController: activity indicator started \"" + indicatorText + "\"");
    }

    /// <summary>Stops the activity indicator and clears its text when it runs.</summary>
    public void StopActivityIndicator()
    {
        if (!mIndicatorIsShowing)
        {
            return;
        }

        mIndicatorIsShowing = false;
        indicatorText = "";
        Log.Info("GameMainController: activity indicator stopped");
    }

    /// <summary>The child "DialogCanvas" of the shell's parent, else the shell's own dialog canvas.</summary>
    private Node? FindDialogCanvas()
    {
        if (Node.Parent is { } parent)
        {
            foreach (var child in parent.Children)
            {
                if (child.Name == DialogCanvasName)
                {
                    return child;
                }
            }
        }

        return dialogParentCanvas;
    }
}
