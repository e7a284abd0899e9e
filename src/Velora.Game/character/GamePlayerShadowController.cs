/*
 * Spawns the shadow template under the character on registration, then re-places it each late
 * update from the hips' position. If the template or the "Bip001" child is missing, a transform
 * stays null and the late update does nothing. The signal only supplies the character's name;
 * placing the shadow does not depend on it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A blob shadow under a character: it follows the hips ("Bip001") at a fixed height just below the character's origin.</summary>
public sealed class GamePlayerShadowController : GameView
{
    [Inject] public InitCharacterSignal initCharacterSignal { get; set; } = null!;

    public string selfCharacterName = "";
    public string shadowPrefab = "ModelPrefabs/doll_yinying";
    public Transform? shadowTrans;
    public Transform? shadowFlowTrans;
    public Vector3 offsetPos = new(0, -0.003f, 0);
    public Vector3 scale = new(6, 6, 6);

    protected override void OnRegister()
    {
        base.OnRegister();
        InitShodow();
    }

    protected override void AddListeners() => initCharacterSignal.AddListener(InitCharacterEvent);

    protected override void RemoveListeners() => initCharacterSignal.RemoveListener(InitCharacterEvent);

    private void InitCharacterEvent(NimbiCharacterData data)
    {
        // The signal can announce other characters too, so the name is taken only when the data
        // carries this object's own transform.
        if (data.targetBoneTrans == Transform) selfCharacterName = data.targetPersonName;
    }

    public void InitShodow()
    {
        if (World.Resources.Load<Node>(shadowPrefab) is not { } template) return;
        var shadow = World.Templates.Instantiate(template, Node, keepWorld: true);
        shadowTrans = shadow.Transform;
        shadowTrans.LocalScale = scale;
        shadowFlowTrans = Node.Children.FirstOrDefault(c => c.Name == "Bip001")?.Transform;
    }

    protected override void OnLateUpdate()
    {
        if (shadowTrans == null || shadowFlowTrans == null) return;
        shadowTrans.Position = shadowFlowTrans.Position;
        // Hips at local (0.1, 0.9, 0.2) give (0.1, -0.003, 0.2): their height is dropped, so the
        // shadow stays down when they rise.
        var local = shadowTrans.LocalPosition;
        shadowTrans.LocalPosition = new Vector3(local.X + offsetPos.X, offsetPos.Y, local.Z + offsetPos.Z);
    }
}
