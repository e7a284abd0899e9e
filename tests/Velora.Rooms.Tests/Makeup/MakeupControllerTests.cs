/*
 * Drives a GameMakeupController on a bare node and reads back the state of its paint kits, without
 * opening the makeup scene. Tests build face pieces with Target, hand them to a target setter,
 * which makes the kit, and then call Setup, which runs the setup command for a category and makes
 * its step current. The order matters: a kit is read only after its target was set.
 * NimbiMakeupPaintKit.LiveCopyBytes is a static count, so tests compare it with an earlier reading
 * and not with a fixed number.
 */
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Velora.Tests.Kernel;

namespace Velora.Tests.Makeup;

/// <summary>The controller's targets, steps and release, and the setup command's category table.</summary>
public sealed class MakeupControllerTests : KernelTest
{
    private readonly GameMakeupController _controller;

    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's controller. Art and
    /// makeup resources are registered before the component is added and before any setup command
    /// runs.
    /// </summary>
    public MakeupControllerTests()
    {
        VeloraArt.Register(Host.World);
        MakeupResources.Register(Host.World);
        _controller = new Node("controller").AddComponent<GameMakeupController>();
    }

    /// <summary>A mesh node like a worn face piece: a skinned quad with a 64 x 64 texture on its material.</summary>
    private static (Transform target, Material shared) Target(string name)
    {
        var r = new Node(name).AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = MeshShapes.Quad(1, 1);
        var texture = new Texture(64, 64) { Name = name };
        Array.Fill(texture.Pixels!.Pixels, new Color32(200, 150, 140, 255));
        var material = new Material(SurfaceShaders.Skin);
        material.SetTexture(SurfaceShaders.MainTex, texture);
        r.SharedMaterial = material;
        return (r.Node.Transform, material);
    }

    /// <summary>
    /// The 4 x 4 default pattern serves tests that don't look at the pattern; a test that does
    /// passes its own texture.
    /// </summary>
    private void Setup(AssetCategoryType category, Texture? pattern = null) =>
        new GameMakeupSetupCommand { targetCategoryType = category, targetTexture = pattern ?? new Texture(4, 4), makeupController = _controller }.Execute();

    [Fact]
    public void One_step_is_current_across_the_families_and_a_later_lip_item_paints_layer_1_with_its_own_pattern_at_size_50()
    {
        _controller.SetMakeupTarget(Target("head_001").target);
        _controller.SetMakeupEyeShadowTarget(Target("eyeshadow_001_1").target);
        _controller.SetMakeupEyeLashTarget(Target("eyelash_001").target);

        Setup(AssetCategoryType.Makeup_Lipstick);
        // Eight pixels wide, unlike Setup's default of 4, so a MaskWidth of 8 below can only come
        // from this texture.
        var gloss = new Texture(8, 8);
        Setup(AssetCategoryType.Makeup_Lipgloss, gloss);
        var face = _controller.mMakeupKit!;
        Assert.Equal(1, face.CurrentCanvasLayer!.LayerId);
        Assert.Equal(50, face.CurrentBrush!.Size);
        Assert.Equal(8, face.CurrentPattern!.MaskWidth);
        Assert.Same(gloss, _controller.mCurrMakeupStepData!.patternMask);
        Assert.Equal(MakeupStepType.LipGloss, _controller.mCurrMakeupStepData.stepType);

        Setup(AssetCategoryType.Makeup_EyeShadow);
        // Choosing an eye shadow clears the face family's step: the families have separate step
        // fields, but only one of them may be set at a time.
        Assert.Null(_controller.mCurrMakeupStepData);
        Assert.Equal(3, _controller.mMakeupEyeShadowKit!.CurrentCanvasLayer!.LayerId);
        Assert.Equal(65, _controller.mMakeupEyeShadowKit.CurrentBrush!.Size);

        // Worn categories have no step: nothing changes.
        Setup(AssetCategoryType.Makeup_Eyebrow);
        Assert.NotNull(_controller.mCurrEyeShadowMakeupStepData);
        Setup(AssetCategoryType.Makeup_Eyelash);
        Assert.Null(_controller.mCurrEyeShadowMakeupStepData);
        Assert.Equal(7, _controller.mMakeupEyeLashKit!.CurrentCanvasLayer!.LayerId);
    }

    [Fact]
    public void A_step_setter_sizes_the_brush_by_its_mask_until_the_size_setter_runs()
    {
        _controller.SetMakeupTarget(Target("head_001").target);
        // The step data names no brush size, so the 32 checked next follows from the 255 x 4 mask.
        // UpdateBrushSize(80) then overrides it on the same brush.
        _controller.SetMakeupData(new MakeupStepData { brushMask = new Texture(255, 4), layerId = 2 });
        Assert.Equal(32, _controller.mMakeupKit!.CurrentBrush!.Size);
        _controller.UpdateBrushSize(80);
        Assert.Equal(80, _controller.mMakeupKit.CurrentBrush.Size);
    }

    [Fact]
    public void A_target_made_again_frees_the_earlier_copy_and_starts_from_the_texture_as_it_was()
    {
        var (head, shared) = Target("head_001");
        var original = shared.MainTexture!;
        _controller.SetMakeupTarget(head);
        // Read once the first copy exists. The same figure after the second SetMakeupTarget shows
        // that one copy was released for the one made; a leak would leave the count higher.
        var bytes = NimbiMakeupPaintKit.LiveCopyBytes;
        Setup(AssetCategoryType.Makeup_Cheek);
        var kit = _controller.mMakeupKit!;
        var firstCopy = kit.mTargetTexture!;
        // Paints the first copy, so the later comparison with the original pixels would fail if
        // paint reached the shared texture or carried over into the new kit.
        kit.Paint(0.5f, 0.5f);

        _controller.SetMakeupTarget(head);
        // The checks follow a whole frame, so they describe what is left once the frame has run,
        // not the moment the setter returns.
        Host.Step();
        Assert.True(firstCopy.IsReleased);
        Assert.Equal(bytes, NimbiMakeupPaintKit.LiveCopyBytes);
        Assert.Equal(original.Pixels!.Pixels, _controller.mMakeupKit!.mTargetOriginPixels);
        Assert.Single(head.Node.GetComponents<MeshCollider>());
        Assert.NotNull(_controller.mMeshCollider!.SharedMesh);
    }

    [Fact]
    public void Clean_drops_the_colliders_and_some_targets_and_keeps_the_kits_and_their_paint()
    {
        // The first call comes before any target is set, and must pass without throwing.
        _controller.Clean();

        var (head, _) = Target("head_001");
        var (shadow, _) = Target("eyeshadow_001_1");
        _controller.SetMakeupTarget(head);
        _controller.SetMakeupEyeShadowTarget(shadow);
        // The painting kit shares the head with the face kit but works on the DetailTex2 slot, so
        // the head serves two targets here.
        _controller.SetMakeupPaintingTarget(head, SurfaceShaders.DetailTex2);
        Setup(AssetCategoryType.Makeup_Lipstick);
        _controller.Clean();
        Host.Step();

        Assert.Empty(head.Node.GetComponents<MeshCollider>());
        Assert.Empty(shadow.Node.GetComponents<MeshCollider>());
        // Clean is uneven on purpose of this check: the face target becomes null while the eye
        // shadow and painting targets stay. Code that tests for a target after Clean can't treat
        // the families alike.
        Assert.Null(_controller.MakeupTargetTrans);
        Assert.Same(shadow, _controller.MakeupEyeShadowTarget);
        Assert.Same(head, _controller.MakeupPaintingTarget);
        Assert.NotNull(_controller.mMakeupKit);
        Assert.NotNull(_controller.mMakeupKit!.CurrentBrush);
        // Null because no eye shadow step was set up, not because of Clean; the lipstick's brush
        // survives on the face kit even though no step is current any more.
        Assert.Null(_controller.mMakeupEyeShadowKit!.CurrentBrush);
        Assert.False(_controller.HasAnyMakeupStep);
        Assert.True(_controller.mMakeupPaintingKit!.haveInit);
    }

    [Fact]
    public void The_eyelash_repaint_lays_the_default_lashes_and_keeps_the_current_step()
    {
        _controller.SetMakeupEyeLashTarget(Target("eyelash_001").target);
        Setup(AssetCategoryType.Makeup_Eyelash);
        var step = _controller.mCurrEyeLashMakeupStepData;
        var kit = _controller.mMakeupEyeLashKit!;
        // Cloned because a repaint may write into the same array, and an array compared with
        // itself would show no change.
        var before = (Color32[])kit.mTargetPixels!.Clone();

        _controller.RepaintEyelash();

        Assert.NotEqual(before, kit.mTargetPixels);
        // The default lashes change the pixels but don't count as the player's paint, so the kit
        // still reports none.
        Assert.False(kit.HavePaint);
        Assert.Same(step, _controller.mCurrEyeLashMakeupStepData);
        Assert.Equal(100, kit.CurrentBrush!.Size);
    }
}
