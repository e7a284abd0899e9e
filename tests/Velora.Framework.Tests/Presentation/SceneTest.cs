using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Presentation;

/// <summary>
/// A headless world with a kernel object carrying the scene service (initialised through a small resolver),
/// scenes registered by name with or without a scene controller, and a record of what happened when.
/// </summary>
public abstract class SceneTest : KernelTest
{
    protected SceneTest()
    {
        CoreLogger.Enabled = true;
        Host.World.Templates.Register(KernelTemplate.Path, () =>
        {
            // Without a wiring root: these tests drive the scene service themselves, with no start-up chain.
            var kernel = KernelTemplate.Build();
            ExtendKernel(kernel);
            return kernel;
        });
        Kernel = GameApplication.CreateInstanceSync()!;
        Scenes = (SceneManager)Kernel.SceneManager;
        foreach (var name in new[] { "Init", "Empty" }) Host.World.Scenes.Register(name, _ => { });
    }

    /// <summary>Adds to the kernel template before the kernel is made from it.</summary>
    protected virtual void ExtendKernel(Node kernel) { }

    protected GameApplication Kernel { get; }

    protected SceneManager Scenes { get; }

    /// <summary>What happened, in order ("what @frame").</summary>
    protected List<string> Events { get; } = new();

    protected void Note(string what) => Events.Add($"{what} @{Frame}");

    /// <summary>Registers a scene whose root "{name}Root" carries a controller (unless told otherwise) and whatever the builder adds.</summary>
    protected void Register(string name, bool controller = true, Action<Node>? build = null) =>
        Host.World.Scenes.Register(name, _ =>
        {
            Note($"built {name}");
            var root = new Node(name + "Root");
            if (controller) root.AddComponent<SceneController>();
            build?.Invoke(root);
        });

    /// <summary>Loads a scene straight through the engine, as the start-up does with the first one.</summary>
    protected void LoadDirectly(string name)
    {
        Host.World.Scenes.Load(name);
        Host.Step();
    }

    /// <summary>Notes every event of the scene service.</summary>
    protected void ListenToService()
    {
        Scenes.SceneRequested += n => Note($"requested {n}");
        Scenes.TransitionOutStarted += n => Note($"out started {n}");
        Scenes.TransitionOutEnded += n => Note($"out ended {n}");
        Scenes.TransitionInStarted += n => Note($"in started {n}");
        Scenes.SceneLoaded += n => Note($"loaded {n}");
        Scenes.TransitionInEnded += n => Note($"in ended {n}");
    }

    /// <summary>A transition template (built once, outside every scene) with the given durations.</summary>
    protected T TransitionTemplate<T>(float outSeconds, float inSeconds) where T : SceneTransition, new()
    {
        var template = Host.World.Templates.Build(() =>
        {
            var node = new Node("Transition");
            var transition = node.AddComponent<T>();
            transition.transitionOutMinimalDuration = outSeconds;
            transition.transitionInMinimalDuration = inSeconds;
            return node;
        })!;
        return template.GetComponent<T>()!;
    }
}
