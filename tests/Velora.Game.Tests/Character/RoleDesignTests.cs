/*
 * Drives the role, dress and skin texture signals on a separately created character and checks the
 * outfit, the skin and the finished announcement. The constructor registers named skin textures
 * and listens for the announcement before any test dispatches a signal. Tests then create a
 * character, let its queued clothes settle with Apply, dispatch a signal and step the host until
 * the results show. The base class supplies the fixture catalogue and Ada's design, which the
 * expected outfits are read from or spelled out against.
 */
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Character;

/// <summary>The role signal: a role's design outfit, then its skin textures on head and body, then the announcement.</summary>
public sealed class RoleDesignTests : CharacterTest
{
    /// <summary>
    /// Gets one entry per announcement, so comparing it with a single "finished" also catches a
    /// repeated one.
    /// </summary>
    private readonly List<string> _order = new();

    public RoleDesignTests()
    {
        // Each texture carries its tone in its name, which is how the tests tell which skin a mesh
        // was given.
        foreach (var tone in new[] { "000", "001" })
        {
            World.Resources.Register("Skin/head_" + tone, () => new Texture(4, 4) { Name = "head_" + tone });
            World.Resources.Register("Skin/body_" + tone, () => new Texture(4, 4) { Name = "body_" + tone });
        }

        Game.Injection.GetInstance<GameDesignCharacterFinishedSignal>().AddListener(() => _order.Add("finished"));
    }

    /// <summary>
    /// The mesh is found by its node name, which is the id of the worn piece and not the skin tone:
    /// Ada's "head_001" mesh shows the texture "head_000". First throws if the piece is not worn.
    /// </summary>
    private static Texture? Skin(GameCharacterController character, string mesh) =>
        character.Node.GetComponentsInChildren<SkinnedMeshRenderer>().First(m => m.Node.Name == mesh).Material!.MainTexture;

    [Fact]
    public void Ada_is_dressed_in_her_ten_pieces_then_given_her_skin_then_announced()
    {
        var character = Owner.CreateNewCharaterTrans("RoleGirl", DressPersonType.nimbi, 1);
        character.RequestNewClothByDesign("tutu_001_1", false);
        Apply(character);

        Game.Injection.GetInstance<GameRoleSignal>().Dispatch(GameCharacterTypes.Ada, character, false);
        // Dispatching only queues the outfit, so nothing may be announced until the clothes have
        // been applied.
        Assert.Empty(_order);
        Apply(character);
        Host.Step(2);

        Assert.Equal(["finished"], _order);
        // This compares the whole list in order, so the tutu put on beforehand must also be gone.
        Assert.Equal(Data.GameDesignDressInfos(GameCharacterTypes.Ada), character.WornIds);
        Assert.Equal("head_000", Skin(character, "head_001")!.Name);
        Assert.Equal("body_000", Skin(character, "body_001")!.Name);
    }

    [Theory]
    [InlineData("role")]
    [InlineData("dress")]
    public void Either_signal_bound_to_the_dress_command_puts_the_role_outfit_on(string signal)
    {
        var character = Owner.CreateNewCharaterTrans("RoleGirl", DressPersonType.nimbi, 1);
        Apply(character);

        // Both signals must lead to the same outfit, so the assertions below do not depend on
        // which one was sent.
        if (signal == "dress") Game.Injection.GetInstance<GameDesignDressSignal>().Dispatch(GameCharacterTypes.Ada, character);
        else Game.Injection.GetInstance<GameRoleSignal>().Dispatch(GameCharacterTypes.Ada, character, true);
        Apply(character);
        Host.Step(2);

        Assert.Equal(Data.GameDesignDressInfos(GameCharacterTypes.Ada), character.WornIds);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void Bella_without_an_outfit_of_her_own_wears_the_first_design_without_its_clothes_then_her_skin_then_the_announcement()
    {
        var character = Owner.CreateNewCharaterTrans("RoleGirl", DressPersonType.nimbi, 2);
        character.RequestNewClothByDesign("head_001", false);
        character.RequestNewClothByDesign("top_001_1", false);
        Apply(character);

        Game.Injection.GetInstance<GameRoleSignal>().Dispatch(GameCharacterTypes.Bella, character, false);
        Host.Step(2);

        Apply(character);
        Host.Step(2);

        Assert.Equal(["finished"], _order);
        // These are the ten pieces of Ada's design less top, bottom and shoes, which leaves seven.
        // The top she wore before the signal is gone too.
        Assert.Equal(["head_001", "body_001", "hair_002_1", "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_001"], character.WornIds);
        Assert.Equal("head_001", Skin(character, "head_001")!.Name);
        Assert.Equal("body_001", Skin(character, "body_001")!.Name);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_texture_signal_alone_sets_the_skin_and_announces_at_once()
    {
        var character = Owner.CreateNewCharaterTrans("RoleGirl", DressPersonType.nimbi, 2);
        character.RequestNewClothByDesign("head_001", false);
        Apply(character);

        Game.Injection.GetInstance<GameDesignSkinColorByTextureSignal>().Dispatch(GameCharacterTypes.Bella, character);

        // No frame runs between the dispatch and this check, so the skin and the announcement must
        // both happen inside the dispatch. The character has no body piece on, and that does not
        // hold the announcement back.
        Assert.Equal(["finished"], _order);
        Assert.Equal("head_001", Skin(character, "head_001")!.Name);
    }
}
