using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The timeline of automatic stage effects of a performance: names drawn from the packs by the chosen
/// pack, spread evenly from 1 % to 99 % of the dance in random order, fired one a frame as it progresses.
/// </summary>
public sealed class ShowAutoEffects
{
    /// <summary>Names drawn from pack 0, 1 and 2 for each chosen pack (doubled for a dance of seven or eight moves).</summary>
    private static readonly int[][] DrawsByPack = [[0, 2, 3], [2, 0, 3], [4, 5, 0], [5, 4, 3]];

    private const float FirstTime = 0.01f;
    private const float Spread = 0.98f;

    private readonly List<AutoEffectData> _pending = new();

    /// <summary>The automatic effects not fired yet, earliest first.</summary>
    public IReadOnlyList<AutoEffectData> autoEffectInfo => _pending;

    /// <summary>Builds the timeline for a dance of that many moves with the chosen pack; an unknown pack gets none.</summary>
    public void addAutoEffect(GameData data, int moves, EngineRandom random)
    {
        _pending.Clear();
        var pack = data.selectEffectPackIndex;
        if (pack < 0 || pack >= DrawsByPack.Length) return;

        var factor = moves >= 7 ? 2 : 1;
        var pool = new List<string>();
        for (var from = 0; from < DrawsByPack[pack].Length; from++)
        {
            for (var n = 0; n < DrawsByPack[pack][from] * factor; n++) pool.Add(data.GetRandomEffect(from));
        }

        var count = pool.Count;
        for (var j = 0; j < count; j++)
        {
            var pick = random.Range(0, pool.Count);
            // A single effect fires at the start; more spread over the dance (no division by zero).
            var time = count > 1 ? Spread / (count - 1) * j + FirstTime : FirstTime;
            _pending.Add(new AutoEffectData(pool[pick], time));
            pool.RemoveAt(pick);
        }
    }

    /// <summary>
    /// The dance progress of move c at normalised time t of a dance of that many moves (0 for an empty dance),
    /// and the automatic effect due at it, or none; at most one fires per call.
    /// </summary>
    public (float Progress, string? Effect) ShowAnimProgress(int c, float t, int moves)
    {
        var progress = moves <= 0 ? 0f : (c + t) / moves;
        if (_pending.Count == 0 || progress < _pending[0].time) return (progress, null);
        var effect = _pending[0].effectname;
        _pending.RemoveAt(0);
        return (progress, effect);
    }
}
