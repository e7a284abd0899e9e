/*
 * Follows one main character from the cover page to the main scene and back, checking that the
 * object, its outfit and its face shape survive while its scale follows the scene. The test first
 * gives the girl a changed face and a top outside her design, then records outfit, mesh count and
 * scales as the baseline. Switch performs each scene change and returns only when it has settled,
 * so the checks after it read a finished scene.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Graphics.Meshes;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Character;

/// <summary>The main girl across real scene switches: the same character, her outfit and face kept, each scene placing her its own way.</summary>
public sealed class SceneSwitchTests : ShellTest
{
    private void Switch(GameSceneID scene)
    {
        Get<GameLoadLevelSignal>().Dispatch(scene);
        // The scene id, the end of the transition and the active scene's name must all agree, as
        // any one alone could hold while the switch is still under way.
        Assert.True(Host.StepUntil(() => Data.CurSceneID == scene && Shell.SceneTranstionFinished && World.ActiveScene.Name == GameData.Instance.GetSceneName(scene), 3000), "no switch to " + scene);
        Host.Step(5);
    }

    [Fact]
    public void The_girl_keeps_her_outfit_and_face_through_the_hub_and_back_to_the_cover_page()
    {
        StartGame();
        CharacterFixture.Install(World);
        Data.AddCharacterRecord(GameCharacterTypes.Ada, Data.GameDesignDressInfos(GameCharacterTypes.Ada).ToList());
        Record.curGuideIndex = 5;
        // The switches here carry no ad card (the guide is over, so they would).
        Record.CanShowAds = false;
        var owner = Get<GamePlayerDressController>();
        var girl = owner.mCharacterController!;
        Get<RequestAddClothGroupSignal>().Dispatch(GamePlayerDressController.MainCharacterName, GameDressGroup.Basic);
        Host.Step(2);
        // The value 4 of the face step must show as full weight, 100, on blend shape 6 + 4 = 10 of
        // the head.
        girl.GetComponent<GameMorphController>()!.SetMorphValue(DesignFaceStep.Face, 4);
        girl.RequestNewClothByClothAssetData("top_002_1", false);
        Host.Step(2);
        var outfit = girl.WornIds.ToList();
        // The renderer is kept from before the switches, so the later weight checks read the very
        // same head mesh.
        var head = girl.GetDressupStatusRef(AssetCategoryType.Basic_Head)!.targetSMRs[0]!;
        // An unchanged count shows that the switch neither dropped a mesh nor dressed her a second
        // time.
        var meshes = girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>().Count;
        Assert.Equal(new Vector3(1.3f), girl.Transform.LocalScale);
        var root = girl.mCharacterRootTrans!;
        var rootScale = root.LocalScale;

        Switch(GameSceneID.MainScene);
        Assert.Same(girl, owner.mCharacterController);
        Assert.Same(girl, World.FindFirst<GameMainSceneManager>()!.characterController);
        Assert.Equal(outfit, girl.WornIds);
        Assert.Equal(meshes, girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>().Count);
        Assert.Equal(100, head.GetBlendShapeWeight(6 + 4));
        // The main scene sets the character root to scale 1, and the cover page must later restore
        // the recorded scale.
        Assert.Equal(Vector3.One, root.LocalScale);

        Switch(GameSceneID.CoverPage);
        Assert.Same(girl, owner.mCharacterController);
        Assert.False(girl.IsDestroyed);
        Assert.Equal(outfit, girl.WornIds);
        Assert.Equal(100, head.GetBlendShapeWeight(6 + 4));
        Assert.Equal(new Vector3(1.3f), girl.Transform.LocalScale);
        Assert.Equal(rootScale, root.LocalScale);
    }
}
