/*
 * Turns face-design choices held in GameData into blend-shape weights and material colours. The
 * three signal handlers drop signals aimed at another Transform, then all go through
 * SetMorphValue, which picks the shape group or the tint for the step. Worn pieces are looked up
 * at each call through the GameCharacterController on the same object. No choice is stored here,
 * so a mesh put on later gets its shapes only when a signal or a direct call applies the step
 * again.
 */
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// Shapes a character's face from the face design: each step sets a group of six blend shapes on the
/// first mesh of a worn head or eye asset (the chosen one at 100, the rest at 0), and the skin step tints
/// head, body and eye shadow. It acts on the signals only for its own character.
/// </summary>
public sealed class GameMorphController : GameView
{
    /// <summary>
    /// Must match the spacing of the starts in ShapeStart (0, 6, 12, 18); a larger size would make
    /// one step overwrite the next step's shapes.
    /// </summary>
    private const int GroupSize = 6;

    /// <summary>
    /// These pieces carry the eye group from shape 0, whereas the head carries it from 18.
    /// </summary>
    private static readonly AssetCategoryType[] EyeParts =
        [AssetCategoryType.Makeup_Eyecolor, AssetCategoryType.Basic_Eyelash, AssetCategoryType.Makeup_EyeShadow, AssetCategoryType.Basic_EyeShadow];

    private static readonly AssetCategoryType[] SkinParts =
        [AssetCategoryType.Basic_Head, AssetCategoryType.Basic_Body, AssetCategoryType.Basic_EyeShadow];

    /// <summary>
    /// Decides only whether a by-type signal reapplies the eye step; the pieces then shaped are the
    /// head and EyeParts, whichever category was signalled.
    /// </summary>
    private static readonly AssetCategoryType[] EyeCategories =
        [AssetCategoryType.Basic_Eye, AssetCategoryType.Basic_Eyelash, AssetCategoryType.Makeup_Eyecolor, AssetCategoryType.Makeup_Eyelash];

    [Inject] public GameData gameData { get; set; } = null!;

    protected override void AddListeners()
    {
        gameData.setTargetMorphValueSignal.AddListener(ProcessTargetMorphEvent);
        gameData.setTargetMorphValueByIndexSignal.AddListener(ProcessSetMorphValueByIndexEvent);
        gameData.setTargetMorphValueByTypeSignal.AddListener(ProcessSetMorphValueByTypeEvent);
    }

    /// <summary>
    /// Mirrors AddListeners: a listener added there needs its removal here, or the signal would
    /// keep calling this view.
    /// </summary>
    protected override void RemoveListeners()
    {
        gameData.setTargetMorphValueSignal.RemoveListener(ProcessTargetMorphEvent);
        gameData.setTargetMorphValueByIndexSignal.RemoveListener(ProcessSetMorphValueByIndexEvent);
        gameData.setTargetMorphValueByTypeSignal.RemoveListener(ProcessSetMorphValueByTypeEvent);
    }

    private void ProcessTargetMorphEvent(Transform target)
    {
        if (target != Transform) return;
        foreach (var (step, index) in gameData.DesignFaceDataDic)
        {
            SetMorphValue(step, index);
        }
    }

    private void ProcessSetMorphValueByIndexEvent(Transform target, DesignFaceStep step, int index)
    {
        if (target == Transform) SetMorphValue(step, index);
    }

    private void ProcessSetMorphValueByTypeEvent(Transform target, AssetCategoryType category)
    {
        // Without a stored eye choice the shapes stay as they are, rather than being cleared.
        if (target == Transform && EyeCategories.Contains(category) && gameData.DesignFaceDataDic.TryGetValue(DesignFaceStep.Eye, out var index))
        {
            SetMorphValue(DesignFaceStep.Eye, index);
        }
    }

    /// <summary>The head's first shape of a face-design step's group of six (mouths, faces, noses, eyes in the head's order); -1 for other steps.</summary>
    public static int ShapeStart(DesignFaceStep step) => step switch
    {
        DesignFaceStep.Mouth => 0,
        DesignFaceStep.Face => 6,
        DesignFaceStep.Nose => 12,
        DesignFaceStep.Eye => 18,
        _ => -1,
    };

    /// <summary>Applies one face-design step with the chosen index; an index outside 0 to 5 clears the group.</summary>
    public void SetMorphValue(DesignFaceStep step, int index)
    {
        switch (step)
        {
            case DesignFaceStep.Face:
                SetSignalMorphValue(index, ShapeStart(step), AssetCategoryType.Basic_Head);
                break;
            // With index 2, the head gets shape 18 + 2 = 20 and each worn eye part gets shape 2.
            case DesignFaceStep.Eye:
                SetSignalMorphValue(index, ShapeStart(step), AssetCategoryType.Basic_Head);
                foreach (var part in EyeParts)
                {
                    SetSignalMorphValue(index, 0, part);
                }

                break;
            case DesignFaceStep.Nose:
            case DesignFaceStep.Mouth:
                SetSignalMorphValue(index, ShapeStart(step), AssetCategoryType.Basic_Head);
                break;
            case DesignFaceStep.Skin:
                foreach (var part in SkinParts)
                {
                    SetSkinColorValue(index, part);
                }

                break;
            case DesignFaceStep.SkinOther:
                // The spheres are found by name in the world, not among the character's worn
                // pieces.
                SetSkinOther(index, "Sphere");
                SetSkinOther(index, "Sphere1");
                break;
        }
    }

    private void SetSignalMorphValue(int index, int start, AssetCategoryType category)
    {
        if (GetComponent<GameCharacterController>()?.GetDressupStatusRef(category) is not { } worn) return;
        // Only the first entry counts: if it is null or destroyed, nothing is set and later meshes
        // are not tried.
        if (worn.targetSMRs.FirstOrDefault() is not { IsDestroyed: false } mesh) return;
        // All six weights are written so that an earlier choice is cleared. Start 12 with index 2
        // puts shape 14 at 100 and 12, 13, 15, 16 and 17 at 0.
        for (var j = 0; j < GroupSize; j++)
        {
            mesh.SetBlendShapeWeight(start + j, j == index ? 100 : 0);
        }
    }

    private void SetSkinColorValue(int index, AssetCategoryType category)
    {
        if (GetComponent<GameCharacterController>()?.GetDressupStatusRef(category) is not { } worn) return;
        var color = gameData.GetColorByIndex(index);
        foreach (var mesh in worn.targetSMRs)
        {
            // Unlike the shapes, the tint covers every mesh of the piece, so a destroyed one is
            // skipped and the rest are still coloured.
            if (mesh is not { IsDestroyed: false }) continue;
            foreach (var material in mesh.Materials)
            {
                // Materials that don't take the skin tint keep their own colour.
                if (material != null && Art.ArtMaterials.TakesSkinTint(material)) material.Color = color;
            }
        }
    }

    private void SetSkinOther(int index, string objectName)
    {
        if (World.Find(objectName)?.GetComponent<Platform.Graphics.Meshes.Renderer3D>()?.Material is { } material)
        {
            material.Color = gameData.GetColorByIndex(index);
        }
    }
}
