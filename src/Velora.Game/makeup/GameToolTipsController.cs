/*
 * Keeps at most one 3D tip alive, driven by showOrHideToolTipSignal. Each signal first destroys
 * the tip held in listToolTips; a show request then maps the category to a template, instantiates
 * it, places it and records it in the list. Unregistering runs the same clearing, so no tip
 * outlives the controller.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Shows the 3D tip of a makeup or spa category on the face (one at a time), on <see cref="ShowOrHideToolTipSignal"/>.</summary>
public sealed class GameToolTipsController : GameView
{
    [Inject] public ShowOrHideToolTipSignal showOrHideToolTipSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public string eyeShadowTip = "ModelPrefabs/Tip_Yanying";
    public string lipsTip = "ModelPrefabs/Tip_Zuichun";
    public string eyeLineTip = "ModelPrefabs/Tip_Yanxia";
    public string cheekTip = "ModelPrefabs/Tip_Saihong";
    public string noseStripTip = "ModelPrefabs/Tip_Bitie";
    public string pouchTip = "ModelPrefabs/Tip_Yandai";
    public string pimplesTip = "ModelPrefabs/Tip_Pimples";
    public string paintingTip = "ModelPrefabs/Tip_Painting";
    /// <summary>
    /// Holds the nodes this controller has created and must destroy; a tip left out of it would
    /// stay on screen.
    /// </summary>
    public readonly List<Node> listToolTips = new();

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(showOrHideToolTipSignal, OnShowOrHide);
    }

    protected override void OnUnRegister()
    {
        Clear();
        base.OnUnRegister();
    }

    private void Clear()
    {
        foreach (var tip in listToolTips) Node.Destroy(tip);
        listToolTips.Clear();
    }

    private void OnShowOrHide(AssetCategoryType category, bool show)
    {
        // Clearing comes before the check of show, so a hide removes the tip whatever category it
        // names, and a show for a category without a template also leaves none.
        Clear();
        if (!show) return;
        // A null name keeps the name the template gave the node. Cheek and painting share one
        // case, where curItemId alone decides between paintingTip and cheekTip.
        var (template, name) = category switch
        {
            AssetCategoryType.Makeup_Eyelash or AssetCategoryType.Makeup_Eyeline => (eyeLineTip, null),
            AssetCategoryType.Makeup_EyeShadow => (eyeShadowTip, null),
            AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss => (lipsTip, null),
            AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting => (gameData.curItemId == "painting_001_1" ? paintingTip : cheekTip, null),
            AssetCategoryType.Spa_Pimple or AssetCategoryType.Spa_PimpleSwab => (pimplesTip, "Tip_Pimples"),
            AssetCategoryType.Spa_Nosestrip => (noseStripTip, "Tips_Nosestrip"),
            AssetCategoryType.Spa_Pouch => (pouchTip, null),
            AssetCategoryType.Spa_Concealer => (cheekTip, null),
            _ => (null, null),
        };
        if (template == null || World.Templates.Instantiate(template) is not { } tip) return;
        // The tips are placed in the head's space: on the face they follow her when she turns.
        if (category != AssetCategoryType.Spa_Concealer && World.Find(FaceTargets.RootName) is { } face) tip.SetParent(face, false);
        if (name != null) tip.Name = name;
        // The concealer borrows the cheek template but is not parented to the face, so the pose
        // the template set in head space is replaced here.
        if (category == AssetCategoryType.Spa_Concealer)
        {
            tip.Transform.LocalEulerAngles = new Vector3(0, -3, 0);
            tip.Transform.LocalPosition = new Vector3(-0.106f, -0.121f, 2);
        }

        listToolTips.Add(tip);
    }
}
