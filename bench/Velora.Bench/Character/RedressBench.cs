using BenchmarkDotNet.Attributes;
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Inject;

namespace Velora.Bench.Character;

/// <summary>
/// A full re-dress on the started game, over the shipped figures and catalogue: every worn piece of the
/// main girl (the mentor's twelve), or of a crew of three (their group outfits), released and queued,
/// then the one frame that applies the batch (templates copied, meshes moved and bound, materials made)
/// with the rest of the frame's work. Figures: time per frame and the garbage it makes.
/// </summary>
[MemoryDiagnoser]
public class RedressBench
{
    private HeadlessHost _host = null!;
    private GameCharacterController _girl = null!;
    private readonly List<(GameCharacterController Member, string[] Outfit)> _crew = new();
    private string[] _girlOutfit = [];

    [GlobalSetup]
    public void Setup()
    {
        GameApplication.ResetStatics();
        Context.ResetFirst();
        _host = new HeadlessHost();
        VeloraGame.Setup(_host.World);
        _host.World.Scenes.Load(VeloraGame.FirstScene);
        for (var i = 0; i < 1000 && _host.World.ActiveScene.Name != InitScene.OpeningScene; i++) _host.Step();
        _host.Step(5);

        var owner = NBTool.GetInstance<GamePlayerDressController>();
        var data = NBTool.GetInstance<GameData>();
        _girl = owner.CreateMainCharacter(true);
        _girlOutfit = data.GetMentorDressInfo;
        var roles = data.crewGroupsList.SelectMany(g => g).Take(3).ToList();
        for (var i = 0; i < roles.Count; i++)
        {
            var member = owner.CreateNewCharaterTrans("BenchCrew_" + i, roles[i].isGirl ? DressPersonType.nimbi : DressPersonType.boy, i);
            _crew.Add((member, roles[i].allCloths.ToArray()));
        }

        for (var i = 0; i < 5; i++)
        {
            RedressGirl();
            RedressCrewOfThree();
        }

        var worn = _girl.WornIds.Count();
        if (worn < _girlOutfit.Length - 1) throw new InvalidOperationException($"the girl wears {worn} of {_girlOutfit.Length} pieces: is the catalogue shipped?");
    }

    /// <summary>A frame with nothing to dress, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void PlainFrame() => _host.Step();

    [Benchmark]
    public int RedressGirl()
    {
        Wear(_girl, _girlOutfit);
        _host.Step();
        return _girl.GetDressupStatusDic().Count;
    }

    [Benchmark]
    public int RedressCrewOfThree()
    {
        foreach (var (member, outfit) in _crew) Wear(member, outfit);
        _host.Step();
        return _crew.Sum(c => c.Member.GetDressupStatusDic().Count);
    }

    private static void Wear(GameCharacterController character, string[] outfit)
    {
        character.ClearDressupStatusRef();
        foreach (var id in outfit) character.RequestNewClothByDesign(id, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameApplication.ResetStatics();
        Context.ResetFirst();
    }
}
