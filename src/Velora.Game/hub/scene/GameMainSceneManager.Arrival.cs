using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Physics;

namespace Kestrow.Velora;

// The arrival: the girl is made, dressed and photographed, given her halo and her crews, the transition is let go, then the arrival decision.
public partial class GameMainSceneManager
{
    public const string StoryThreeKey = "MainSceneStoryThree";
    public const string StoryFiveKey = "MainSceneStoryFive";
    public const string StorySixKey = "MainSceneStorySix";
    public const string StoryLaterKey = "MainSceneStoryLater";

    /// <summary>The girl's layer in the hub, the only one the avatar camera draws.</summary>
    public const int CharacterLayer = 9;

    /// <summary>The arrival routine, once per visit, frame by frame.</summary>
    private IEnumerator ArrivalRoutine
    {
        get
        {
            var girl = dressController.CreateMainCharacter(true);
            characterController = girl;
            mCharacterTrans = girl.mCharacterRootTrans ?? girl.Transform;
            mCharacterTrans.LocalScale = Vector3.One;
            mCharacterTrans.LocalPosition = characterDefaultPos;
            characterAnimator = girl.GetComponent<Platform.Animation.Animator>();
            if (characterAnimator != null)
            {
                characterAnimator.Controller = targetAnimController;
                animRandomControl = girl.Node.GetComponent<RandomControlControl>() ?? girl.Node.AddComponent<RandomControlControl>();
                animRandomControl.mAnimator = characterAnimator;
            }

            mUIControl?.FollowRoleArrow(girl.Node.FindDescendant("Bip001 Spine")?.Transform ?? girl.Transform);

            while (!girl.IsDestroyed && !girl.IsAllClothReady)
            {
                yield return Wait.NextFrame;
            }

            if (mAvatarControl != null)
            {
                // The avatar camera sees the girl alone: she is moved to a layer of her own.
                foreach (var part in girl.Transform.SelectSubtree()) part.Node.Layer = CharacterLayer;
                if (mAvatarControl.avatarCamera != null) mAvatarControl.avatarCamera.CullingMask = 1 << CharacterLayer;
                mAvatarControl.mCharacterTrans = girl.mCharacterTrans ?? girl.Transform;
                mAvatarControl.characterAnimator = characterAnimator;
                yield return mAvatarControl.TakeCharacterAvatarImage();
            }

            AddHalo(girl);
            if (mCrewStands != null)
            {
                mCrewStands.mCharacterTrans = mCharacterTrans;
                mCrewStands.roleeffect = roleeffect;
                mCrewStands.updatehaloColor = updatehaloColor;
                mCrewStands.screenwidthInGolbal = screenwidthInGolbal;
                yield return mCrewStands.CreateArrivalCrews();
            }

            if (mAvatarControl != null) yield return mAvatarControl.LoadAvatarImage();

            if (mUIControl != null && ZoomOnArrival()) Zoom();

            mGuideControl?.InitDialogUIs();
            delayLoadLevelSignal.Dispatch(false);
            canClickButtonSignal.Dispatch();
            IsReady = true;

            while (!mainCtrl.SceneTranstionFinished)
            {
                yield return Wait.NextFrame;
            }

            gameData.StartFlowNextStepSignal.Dispatch();
        }
    }

    private void AddHalo(GameCharacterController girl)
    {
        if (World.Templates.Get(RoleEffectTemplate) is { } template)
        {
            roleeffect = NBTool.AddChild(girl.Node, template);
            // In her layer: the camera that draws her over the open panel's mask draws her halo with her.
            foreach (var part in roleeffect.Transform.SelectSubtree()) part.Node.Layer = girl.Node.Layer;
            // The doll is scaled inside its root: the halo keeps its size in the root's units.
            var inner = girl.Transform.LocalScale.X;
            roleeffect.Transform.LocalScale = RoleEffectScale / (inner > 0 ? inner : 1);
            roleeffect.Transform.LocalPosition = RoleEffectPos / (inner > 0 ? inner : 1);
            haloEffectMaterials = roleeffect.GetComponentsInChildren<Platform.Graphics.Meshes.MeshRenderer>(true)
                .Where(r => r.SharedMaterial != null).Select(r => r.SharedMaterial = new Material(r.SharedMaterial!)).ToList();
            updatehaloColor(HaloResting);
        }

        if (girl.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = true;
    }

    /// <summary>The arrival opens the enter panel: on the guide's dress-up and dance returns, and after the guide when the last scene was an activity.</summary>
    private bool ZoomOnArrival()
    {
        var index = recordStateModel.curGuideIndex;
        if (gameData.isGuideOver(index)) return gameData.needShowEnterPanel();
        return (index == 1 && gameData.lastSceneId == GameSceneID.Dress) || (index == 2 && gameData.lastSceneId == GameSceneID.Dance);
    }

    private void Zoom()
    {
        if (mMainCamera != null) mMainCamera.Depth = SelectedCameraDepth;
        if (animRandomControl != null) animRandomControl.CanRandomAnim = false;
        if (mCharacterTrans != null) mCharacterTrans.Position = SelectedPos;
        mainCtrl.SetTouchEnable(false);
        mUIControl?.ShowMask();
    }

    /// <summary>The arrival decision: the guide step, else the enter panel with the star award, else the league popup and the story due.</summary>
    public void onStartFlowNextStep()
    {
        var index = recordStateModel.curGuideIndex;
        if (!gameData.isGuideOver(index) && mGuideControl != null)
        {
            StartRoutine(mGuideControl.GuideStep(index));
            return;
        }

        mGuideControl?.HideMask();
        if (gameData.needShowEnterPanel())
        {
            updatehaloColor(HaloSelected);
            if (mUIControl != null)
            {
                var panel = mUIControl;
                panel.ShowEnterPanel(false, null, panel.showGetStar);
                return;
            }
        }

        if (gameData.lastSceneId == GameSceneID.Show && recordStateModel.showTimes >= 2 && gameData.showSceneFinished)
        {
            loadMyStatusSignal.Dispatch(MyStatusType.Rank);
        }

        if (StoryDue() is { } story) mGuideControl?.StartStory(story);

        FreePlay();
    }

    /// <summary>The story due by the completed shows, marked as told in the record; none for other counts.</summary>
    public string? StoryDue()
    {
        var shows = recordStateModel.ShowCompleteTimes;
        string? Once(string key)
        {
            if (recordStateModel.HasKey(key)) return null;
            recordStateModel.SetData(key, 1);
            return key;
        }

        switch (shows)
        {
            case 2: return Once(StoryThreeKey);
            case 4: return Once(StoryFiveKey);
            case 5: return Once(StorySixKey);
            case > 5:
                if (!recordStateModel.HasKey(StoryLaterKey)) recordStateModel.SetData(StoryLaterKey, 5);
                if (recordStateModel.GetInt(StoryLaterKey) == shows) return null;
                recordStateModel.SetData(StoryLaterKey, shows);
                return StoryLaterKey;
            default: return null;
        }
    }

    /// <summary>The girl idles with her phone, the panel counts as closed and the hub reports itself.</summary>
    private void FreePlay()
    {
        if (animRandomControl != null) animRandomControl.CanRandomAnim = true;
        if (mUIControl != null) mUIControl.IsShowEnterPanel = false;
        ChangeSceneId(GameSceneID.MainScene);
    }
}
