using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

// The game's event bus: each signal is made with the object and never replaced. Views add their
// listeners when they register and remove them when they unregister.
public partial class GameData
{
    // Hub, crews and the first-time flow.

    /// <summary>Show the crew group of this index.</summary>
    public readonly Signal<int> mShowOtherCrewSignal = new();

    /// <summary>Move the crew selection (group index, direction, target index).</summary>
    public readonly Signal<int, mDragMoveType, int> mSelectCrewSignal = new();

    /// <summary>The player confirmed a crew group (index, position of the choice).</summary>
    public readonly Signal<int, Vector3> mSureSelectCrewSignal = new();

    /// <summary>The first-time guide finished.</summary>
    public readonly Signal mGuideFinishSignal = new();

    /// <summary>Tint a scene-enter button (scene, colour) during the first-time flow.</summary>
    public readonly Signal<GameSceneID, Color> enterSceneColorGreySignal = new();

    /// <summary>The hub's scene-enter panel was shown (true) or hidden.</summary>
    public readonly Signal<bool> mCrewsSoundSignal = new();

    /// <summary>The crew selection turned the character sounds on or off.</summary>
    public readonly Signal<bool> mCharacterSoundSignal = new();

    /// <summary>Go to the next step of the first-time flow.</summary>
    public readonly Signal StartFlowNextStepSignal = new();

    /// <summary>The hub's sub-state changed to this scene id.</summary>
    public readonly Signal<GameSceneID> ChangeMainSceneIdSignal = new();

    /// <summary>A scene switch is leaving the current scene for this target.</summary>
    public readonly Signal<GameSceneID> endSceneSignal = new();

    /// <summary>The finished-star popup asks for the next-scene bubble.</summary>
    public readonly Signal OpenBubbleAni = new();

    /// <summary>Hide the next-scene bubble.</summary>
    public readonly Signal HideBubbleSignal = new();

    /// <summary>Show the next-scene bubble again.</summary>
    public readonly Signal ReshowBubbleSignal = new();

    /// <summary>The league changed what is new; the hub's new-flag buttons redraw.</summary>
    public readonly Signal updateNewFlagUISignal = new();

    /// <summary>The mini league display redraws.</summary>
    public readonly Signal refreshRankUISignal = new();

    // Training room and tap games.

    /// <summary>Generate tap buttons at random for this difficulty.</summary>
    public readonly Signal<Degree> mGenerButtonRandom = new();

    /// <summary>Generate a tap button of this kind after this delay.</summary>
    public readonly Signal<ButtonType, float> mGenerButtonSignal = new();

    /// <summary>A tap button was hit (button index, position).</summary>
    public readonly Signal<int, Vector3> mClickTrainButtonSignal = new();

    /// <summary>A tap button of the show's tap game was hit (its result name).</summary>
    public readonly Signal<string> mShowSceneMiniGameClickSignal = new();

    /// <summary>A tap was perfect.</summary>
    public readonly Signal mClickPerfectSignal = new();

    /// <summary>A tap button was missed.</summary>
    public readonly Signal mTrainMissSignal = new();

    /// <summary>The training room chose this game.</summary>
    public readonly Signal<TrainGameType> mSelectGameSignal = new();

    /// <summary>A training game's countdown ended at this difficulty.</summary>
    public readonly Signal<Degree> mTimeCountDownOver = new();

    /// <summary>A hat was chosen by its button.</summary>
    public readonly Signal<NBButton> ChooseHat = new();

    /// <summary>Close the hat tip.</summary>
    public readonly Signal CloseHatTip = new();

    // Hair salon.

    /// <summary>The salon's hair is wet (true) or dry.</summary>
    public readonly Signal<bool> SetHairState = new();

    /// <summary>A salon item was selected.</summary>
    public readonly Signal mSelectItemSignal = new();

    /// <summary>The hair type or colour changed to this item.</summary>
    public readonly Signal<SalonItemData> mChangeHairTypeColorSignal = new();

    // Tip hand.

    /// <summary>Show the tip hand (tip id, whether it loops, the points it moves through).</summary>
    public readonly Signal<int, bool, Vector3[]> showFeedTipHandSignal = new();

    /// <summary>Hide the tip hand of this tip id.</summary>
    public readonly Signal<int> hideFeedTipHandSignal = new();

    /// <summary>The tip hand of this tip id finished.</summary>
    public readonly Signal<int> feedTipHandFinishedSignal = new();

    // Characters and looks.

    /// <summary>Apply the target face morphs to this character.</summary>
    public readonly Signal<Transform> setTargetMorphValueSignal = new();

    /// <summary>Apply one face-design choice (character, step, index).</summary>
    public readonly Signal<Transform, DesignFaceStep, int> setTargetMorphValueByIndexSignal = new();

    /// <summary>Apply the morphs of one catalogue category to this character.</summary>
    public readonly Signal<Transform, AssetCategoryType> setTargetMorphValueByTypeSignal = new();

    /// <summary>Show (true) or hide the characters' cloth meshes.</summary>
    public readonly Signal<bool> enableMeshRenderCloth = new();

    /// <summary>A character's clothes changed.</summary>
    public readonly Signal changedClothSignal = new();

    /// <summary>Play this animation in the dress-up scene.</summary>
    public readonly Signal<string> playAnimSignal = new();

    /// <summary>A home category button was pressed (its name).</summary>
    public readonly Signal<string> curDanceButtonUIPressSignal = new();

    /// <summary>A face-design item was selected (step, item name, index).</summary>
    public readonly Signal<DesignFaceStep, string, int> curDesignFaceItemSelectSignal = new();

    /// <summary>A second skin choice was selected (step, item name, index).</summary>
    public readonly Signal<DesignFaceStep, string, int> ChangeSkinOtherSignal = new();

    /// <summary>The player's character name changed.</summary>
    public readonly Signal<string> characterNameChangeSingal = new();

    /// <summary>The home scene's design is finished.</summary>
    public readonly Signal GameOver = new();

    // Makeup.

    /// <summary>The clear tool deselects the other makeup tools.</summary>
    public readonly Signal CloseSelect = new();

    /// <summary>A new makeup category or tool took over.</summary>
    public readonly Signal NewTransfer = new();

    /// <summary>The makeup item views drop their gestures.</summary>
    public readonly Signal destroyGes = new();

    /// <summary>A makeup tool touches the face (true) or not.</summary>
    public readonly Signal<bool> isTouched = new();

    /// <summary>The clear tool is dragged (its state).</summary>
    public readonly Signal<int> makupClearItemDragSignal = new();

    /// <summary>The clear tool finished (whether it cleared anything).</summary>
    public readonly Signal<bool> makeupClearItemFinihedSignal = new();

    // Dance designer, stage designer and show.

    /// <summary>A dance or stage category was selected (step, category name).</summary>
    public readonly Signal<DanceStep, string> curDanceCategorySelectSignal = new();

    /// <summary>A dance or stage item was selected (step, item name).</summary>
    public readonly Signal<DanceStep, string> curDanceItemSelectSignal = new();

    /// <summary>The stage designer's UI was clicked (whether an item was chosen).</summary>
    public readonly Signal<bool> designStageUIClickedSignal = new();

    /// <summary>Check whether the stage design is complete.</summary>
    public readonly Signal checkDesignStageOverSignal = new();

    /// <summary>Show the tip of a dance step.</summary>
    public readonly Signal<DanceStep> showDanceStepTipSignal = new();

    /// <summary>Hide the tip of a dance step.</summary>
    public readonly Signal<DanceStep> hideDanceStepTipSignal = new();

    /// <summary>Show the tip of this move button.</summary>
    public readonly Signal<int> showSkillItemTipSignal = new();

    /// <summary>Show the tip of the move button nearest this object.</summary>
    public readonly Signal<Transform> showSkillItemTipByDisSignal = new();

    /// <summary>Show this move's animation.</summary>
    public readonly Signal<int> curDanceShowAnimSignal = new();

    /// <summary>Select this move button.</summary>
    public readonly Signal<int> curDanceSkillSelectSignal = new();

    /// <summary>Select this slot of the move list.</summary>
    public readonly Signal<int> curDanceListSelectSignal = new();

    /// <summary>Select this slot of the move list by its index.</summary>
    public readonly Signal<int> curDanceListSelectByIndexSignal = new();

    /// <summary>Show this picture in a slot, or none to empty it.</summary>
    public readonly Signal<int, Texture?> setDanceItemListItemDataSignal = new();

    /// <summary>Fill a slot (slot, picture, move, advanced).</summary>
    public readonly Signal<int, Texture?, int, bool> initDanceListItemSignal = new();

    /// <summary>Fly a tapped move to its slot.</summary>
    public readonly Signal<DesignDanceEffectData> initDanceListItemDataSignal = new();

    /// <summary>Check whether the dance design is complete.</summary>
    public readonly Signal checkDesignDanceOverSignal = new();

    /// <summary>Close the effect-pack choice.</summary>
    public readonly Signal CloseSelectPackSignal = new();

    /// <summary>The effect-pack popup closed.</summary>
    public readonly Signal OnCloseSelectEffectSignal = new();

    /// <summary>Stop the stage effects.</summary>
    public readonly Signal stopPlayDanceEffectSignal = new();

    /// <summary>The dance is paused (true) or resumed.</summary>
    public readonly Signal<bool> pauseGameSignal = new();

    /// <summary>Show the show's effect UI.</summary>
    public readonly Signal showEffectUISingal = new();

    /// <summary>Drop roses on the stage (their count).</summary>
    public readonly Signal<int> showEffectRoseSingal = new();

    // Show records and replays.

    /// <summary>A replay is being prepared (true) or done.</summary>
    public readonly Signal<bool> processRecordVideoSignal = new();

    /// <summary>Play the saved show of this name (and whether it is the player's own).</summary>
    public readonly Signal<string, bool> playRecordVideoSignal = new();

    /// <summary>Fill a replay list item with this record.</summary>
    public readonly Signal<RecordVideoData> initRecordVideoItemSignal = new();

    /// <summary>Play this record in the replay popup.</summary>
    public readonly Signal<RecordVideoData> playPopupVideoSignal = new();

    /// <summary>Open the replay popup for this record.</summary>
    public readonly Signal<RecordVideoData> showVideoPopupSignal = new();

    /// <summary>The replay popup's show ended.</summary>
    public readonly Signal popupVideoPlayEndSignal = new();

    // Made with the others; nothing raises or hears them yet.

    public readonly Signal<TeachStep> processTeachStepSignal = new();

    public readonly Signal refreshUISelectSignal = new();

    public readonly Signal<string> clickItemByNameSignal = new();

    public readonly Signal<GameSceneID> switchSceneByIdSignal = new();

    public readonly Signal<int, Vector3> dragUISignal = new();

    public readonly Signal<Vector2> pinchUISignal = new();

    public readonly Signal<string> playRefuseAni = new();

    public readonly Signal<int> number = new();

    public readonly Signal<int> rankLevelUpSignal = new();

    public readonly Signal refreshRankDataSignal = new();
}
