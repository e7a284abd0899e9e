using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

public class RequestMultiplayerMatchSignal : Signal;

public class RequestMultiplayerQuickMatchSignal : Signal;

public class RequestMultiplayerInviteSignal : Signal;

public class RequestMultiplayerWaitingRoomSignal : Signal;

/// <summary>The seed every peer of a match plays with.</summary>
public class SyncRealtimeDto : BaseDto
{
    public int randomSeed;

    protected override void DoSerialize(BinaryWriter writer) => writer.Write(randomSeed);

    protected override void DoDesserialize(BinaryReader reader) => randomSeed = reader.ReadInt32();
}

/// <summary>A one-way latency estimate from ten round trips, leaving out the samples far from the average.</summary>
public class LatencyData
{
    public const int NUM_OF_SAMPLES = 10;
    private const float OutlierShare = 0.35f;

    private readonly List<float> _samples = new();
    private float _sampleStart;

    public LatencyData() => Reset();

    public IReadOnlyList<float> Samples => _samples;

    public void Reset() => _samples.Clear();

    public void StartSample() => _sampleStart = SceneTime;

    public void EndSample() => _samples.Add((SceneTime - _sampleStart) / 2f);

    /// <summary>Adds a sample directly (seconds one way).</summary>
    public void AddSample(float seconds) => _samples.Add(seconds);

    public bool IsFinished() => _samples.Count == NUM_OF_SAMPLES;

    /// <summary>The average of the samples within 35 % of the overall average; 0 without samples, the overall average when none is that close.</summary>
    public float CalcLatency()
    {
        if (_samples.Count == 0) return 0f;
        var average = CalcAverage(_samples);
        if (average == 0f) return 0f;
        var kept = _samples.Where(s => Math.Abs(s - average) / average <= OutlierShare).ToList();
        return kept.Count == 0 ? average : CalcAverage(kept);
    }

    public float CalcAverage(IReadOnlyList<float> values)
    {
        Log.Info(" CalcAverage ");
        return values.Sum() / values.Count;
    }

    private static float SceneTime => World.HasCurrent ? World.Current.Clock.Time : 0f;
}

/// <summary>Turn-based matches: nothing yet.</summary>
public class TurnedBasedMatchManager;

/// <summary>Asks for a match when online, else tells the player there is no connection.</summary>
public class MultiplayerButtonView : MainView
{
    [Inject] public RequestMultiplayerMatchSignal requestMultiplayerMatchSignal { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    public void OnClick()
    {
        if (networkCheck.HasInternetConnection()) requestMultiplayerMatchSignal.Dispatch();
        else networkCheck.ShowNoConnectionPopup();
    }
}

/// <summary>The Android match buttons: quick match, invite, waiting room.</summary>
public class AndroidMultiplayerView : GameView
{
    [Inject] public RequestMultiplayerQuickMatchSignal quickMatchSignal { get; set; } = null!;
    [Inject] public RequestMultiplayerInviteSignal inviteSignal { get; set; } = null!;
    [Inject] public RequestMultiplayerWaitingRoomSignal waitingRoomSignal { get; set; } = null!;

    public void OnQuickMatchClick() => quickMatchSignal.Dispatch();

    public void OnInviteClick() => inviteSignal.Dispatch();

    public void OnWaitingForInviteClick() => waitingRoomSignal.Dispatch();
}
