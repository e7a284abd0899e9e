using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>What the test components saw, in order ("name:hook"). Cleared by each test class's constructor.</summary>
internal static class HookLog
{
    public static readonly List<string> Lines = new();
    public static void Add(string line) => Lines.Add(line);
}

/// <summary>Writes every hook it gets to <see cref="HookLog"/>.</summary>
internal class Recorder : Component
{
    protected internal override void OnCreate() => HookLog.Add(Name + ":create");
    protected internal override void OnEnable() => HookLog.Add(Name + ":enable");
    protected internal override void OnStart() => HookLog.Add(Name + ":start");
    protected internal override void OnUpdate() => HookLog.Add(Name + ":update");
    protected internal override void OnLateUpdate() => HookLog.Add(Name + ":late");
    protected internal override void OnDisable() => HookLog.Add(Name + ":disable");
    protected internal override void OnDestroy() => HookLog.Add(Name + ":destroy");
    protected internal override void OnFocus(bool focused) => HookLog.Add(Name + ":focus " + focused);
    protected internal override void OnPause(bool paused) => HookLog.Add(Name + ":pause " + paused);
    protected internal override void OnQuit() => HookLog.Add(Name + ":quit");
}

/// <summary>A second recorder kind, for lookups by type.</summary>
internal sealed class OtherRecorder : Recorder;

/// <summary>A recorder whose creation hook throws.</summary>
internal sealed class ThrowingRecorder : Recorder
{
    protected internal override void OnCreate()
    {
        base.OnCreate();
        throw new InvalidOperationException("create failed");
    }
}

/// <summary>A plain component to hang routines and references on.</summary>
internal sealed class Holder : Component
{
    public Node? Target;
    public Component? Peer;
    public List<Component> Items = new();
    public List<Vector3> Points = new();
    public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);
    public SharedAsset? Asset;
    public CopiedData? Data;
    public Action? Callback;
    public int Calls;
    public void Poke() => Calls++;
}

/// <summary>Stands for an asset: not serialisable data, so copies share it.</summary>
internal sealed class SharedAsset
{
    public string Name = "sprite";
}

/// <summary>Serialisable data on a component: copies get their own.</summary>
[Serializable]
internal sealed class CopiedData
{
    public int Value;
    public Node? Owner;
}
