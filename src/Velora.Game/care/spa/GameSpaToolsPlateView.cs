using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The tray of tools at the bottom: on a category it drops out of view (its shield up), swaps its tools for
/// the category's template and comes back up. Asked to move on (false), it takes the category after the given
/// one; after the perfume there is none, so it stays down with its shield on.
/// </summary>
public sealed class GameSpaToolsPlateView : GameView
{
    public const float MoveTime = 0.2f;
    private const string ShowRoutine = "GameSpaToolsPlateView.Show";

    [Inject] public ShowOrHideSpaPlateSignal showOrHideSpaPlateSignal { get; set; } = null!;

    public Vector3 hidePos = new(0, -200, 0);
    public Vector3 showPos = new(0, 7, 0);
    public AssetCategoryType targetCategoryType;
    public Image? shieldUI;
    public readonly Dictionary<AssetCategoryType, string> toolTemplates = new();

    /// <summary>The tools on the tray now (none while it is down between categories).</summary>
    public bool IsShown { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        Transform.LocalPosition = hidePos;
        foreach (var category in SpaCategories.PlateOrder) toolTemplates[category] = SpaCategories.ToolTemplateOf(category)!;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(showOrHideSpaPlateSignal, ShowOrHide);
    }

    public void ShowOrHide(bool show, AssetCategoryType category)
    {
        if (!show) category = SpaCategories.NextOnPlate(category);
        Shield(true);
        IsShown = false;
        targetCategoryType = category;
        Tweens.MoveLocal(Node, hidePos, MoveTime).WhenDone(() =>
        {
            foreach (var child in Node.Children.ToList()) Node.Destroy(child);
            StartRoutine(ShowRoutine, ShowTools());
        });
    }

    private IEnumerator ShowTools()
    {
        yield return Wait.EndOfFrame;
        if (!toolTemplates.TryGetValue(targetCategoryType, out var path) || path.Length == 0) yield break;
        if (World.Resources.Load<Node>(path) is not { } template)
        {
            Log.Error("GameSpaToolsPlateView: no tool template " + path);
            yield break;
        }

        var tools = NBTool.AddChild(Node, template);
        tools.Layer = Node.Layer;
        tools.Transform.LocalScale = Vector3.One;
        tools.Transform.LocalPosition = Vector3.Zero;
        Tweens.MoveLocal(Node, showPos, MoveTime);
        yield return Wait.Seconds(MoveTime);
        Shield(false);
        IsShown = true;
    }

    private void Shield(bool on)
    {
        if (shieldUI != null) shieldUI.Node.SetActive(on);
    }
}
