/*
 * Drives the developer scene's OutfitSwitcher with key taps and compares the girl's WornIds with
 * the outfit it has chosen.
 */
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;

namespace Velora.Tests.Character;

/// <summary>The developer scene's keys cycle the girl's outfits, each applied by the next frame.</summary>
public sealed class CharacterShowcaseTests : CharacterTest
{
    [Fact]
    public void Space_and_the_arrows_put_the_next_and_the_previous_outfit_on_the_girl_by_the_next_frame()
    {
        World.Scenes.Load(CharacterShowcase.SceneName);
        // The switcher gets its girl some frames after loading, so the test waits for both.
        Assert.True(Host.StepUntil(() => World.FindFirst<CharacterShowcase.OutfitSwitcher>() is { girl: not null }, 100));
        var switcher = World.FindFirst<CharacterShowcase.OutfitSwitcher>()!;
        var girl = switcher.girl!;
        // Outfits may name ids the catalogue lacks, and those cannot be worn.
        List<string> Known(int outfit) => switcher.outfits[outfit].Where(id => Catalogue.GetNimbiAssetsHolderById(id) != null).ToList();

        Host.Backend.KeyTap(Key.Space);
        Host.Step(2);
        Assert.Equal(1, switcher.current);
        Assert.Equal(Known(1), girl.WornIds);

        Host.Backend.KeyTap(Key.Left);
        Host.Step(2);
        Assert.Equal(0, switcher.current);
        Assert.Equal(Known(0), girl.WornIds);
        // Outfit 0 is Ada's own design, worn whole and in order.
        Assert.Equal(Data.GameDesignDressInfos(GameCharacterTypes.Ada), girl.WornIds);
    }
}
