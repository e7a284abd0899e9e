using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Toolkit.Controls;

namespace Velora.Tests.Character;

/// <summary>
/// The game started up to its opening scene with the fixture figures and catalogue in place of the
/// shipped ones; records every item notice the characters raise.
/// </summary>
public abstract class CharacterTest : WidgetTest
{
    protected CharacterTest()
    {
        CharacterFixture.Install(World);
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        Owner = Game.Injection.GetInstance<GamePlayerDressController>();
        Catalogue = Game.Injection.GetInstance<NimbiAssetsManager>();
        // The opening scene dressed the girl from the shipped catalogue and saved what she wore: start over from Ada's design.
        Data.AddCharacterRecord(GameCharacterTypes.Ada, Data.GameDesignDressInfos(GameCharacterTypes.Ada).ToList());
        Game.Injection.GetInstance<UICategoryItemButtonSelectSignal>().AddListener(asset => Notices.Add(asset.targetAssetId));
    }

    protected GameData Data { get; }

    protected GameRecordStateModel Record { get; }

    protected GamePlayerDressController Owner { get; }

    protected NimbiAssetsManager Catalogue { get; }

    /// <summary>The ids of the item notices, in order: worn pieces and "RemoveItem_" removals.</summary>
    protected List<string> Notices { get; } = new();

    /// <summary>Steps until the character has applied every queued request.</summary>
    protected void Apply(GameCharacterController character)
    {
        Assert.True(Host.StepUntil(() => character.IsAllClothReady && !character.IsProcessCloth, 10), "the wear batch did not run");
    }

    /// <summary>The main girl (the opening scene may have made her), dressed anew in the current role's saved outfit.</summary>
    protected GameCharacterController DressedGirl()
    {
        var girl = Owner.CreateMainCharacter(false);
        Game.Injection.GetInstance<RequestAddClothGroupSignal>().Dispatch(GamePlayerDressController.MainCharacterName, GameDressGroup.Basic);
        Apply(girl);
        Notices.Clear();
        return girl;
    }

    protected static List<string> Worn(GameCharacterController character) => character.WornIds.Order(StringComparer.Ordinal).ToList();
}
