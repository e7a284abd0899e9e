/*
 * Checks the dance move catalogue against fixed expectations: the flag and gate of chosen moves,
 * the picture drawn for each move, and the clip that a crew index plays in the tap blend tree. No
 * game is started: moves come from the static catalogue, and the crew test builds its controller
 * from the index table of a new GameData.
 */
using Kestrow.Velora;
using Kestrow.Velora.Art;

namespace Velora.Tests.Dance;

public sealed class DanceMoveCatalogueTests
{
    public static TheoryData<int, bool, DanceMoveGate, int> Gates => new()
    {
        { 0, false, DanceMoveGate.Never, 0 },
        { 3, false, DanceMoveGate.Never, 0 },
        { 4, true, DanceMoveGate.None, 0 },
        { 7, true, DanceMoveGate.None, 0 },
        { 9, false, DanceMoveGate.None, 0 },
        { 10, true, DanceMoveGate.None, 0 },
        { 12, true, DanceMoveGate.RewardedVideo, 0 },
        { 14, true, DanceMoveGate.Rank, 3 },
        { 15, true, DanceMoveGate.Rank, 2 },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_move_has_its_advanced_flag_and_gate(int id, bool advanced, DanceMoveGate gate, int rankLevel)
    {
        // Moves is indexed by id, which works only while ids run 0 to 15 in list order; the
        // picture test asserts that.
        var move = DanceMoveCatalogue.Moves[id];
        Assert.Equal((id, advanced, gate, rankLevel), (move.Id, move.IsAdvanced, move.Gate, move.RankLockLevel));
        Assert.NotNull(DollClips.Of(FigureKind.Girl).Get(move.Clip));
    }

    [Fact]
    public void Every_move_picture_is_its_own_pose_the_same_every_time()
    {
        Assert.Equal(Enumerable.Range(0, 16), DanceMoveCatalogue.Moves.Select(m => m.Id));
        // ToArray gives each picture its own pixel array, so the second drawing of move 5 is
        // compared by content.
        var pictures = DanceMoveCatalogue.Moves.Select(m => DanceMoveCatalogue.Picture(m).Pixels!.Pixels.ToArray()).ToList();
        Assert.Equal(pictures[5], DanceMoveCatalogue.Picture(DanceMoveCatalogue.Moves[5]).Pixels!.Pixels.ToArray());
        foreach (var pixels in pictures)
        {
            // A white dancer on the disc, the corners clear.
            Assert.Contains(pixels, p => p is { R: > 240, G: > 240, B: > 240, A: 255 });
            Assert.Equal(0, pixels[0].A);
        }

        // Poses differ: moves of the same tint do not share a picture.
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(p.SelectMany(c => new[] { c.R, c.G, c.B, c.A }).ToArray()))).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(11, 3)]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    public void A_crew_tree_plays_at_each_crew_index_the_first_move_with_that_index(int crewIndex, int move)
    {
        // Several crew indices may share a clip: 0 and 7 both give move 0, 3 and 11 both give move
        // 3, yet the tree keeps 16 children.
        var table = new Kestrow.Velora.GameData().danceAnimIndexDic;
        var crew = DanceAnimations.Controller("crew", FigureKind.Girl, table);
        var tree = crew.FindState(DanceAnimations.TapState)!.BlendTree!;
        Assert.Equal(DollClips.DanceMoveName(move), tree.Children[crewIndex].Clip.Name);
        Assert.Equal(16, tree.Children.Count);
    }
}
