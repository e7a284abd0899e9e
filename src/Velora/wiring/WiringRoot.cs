using System.Collections;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The kernel module of stage 1 that brings the injection side to life: when started it makes the
/// framework context on itself and the game context on a child object "GameRoot", and at the end of
/// that frame it dispatches <see cref="StartSignal"/>, whose commands finish the start-up. Both
/// contexts live for the whole run; views and the start-up commands find them through this module.
/// </summary>
public class WiringRoot : TaskFactory, IContextRoot
{
    public const string LoggerModule = "WiringRoot";

    private GameRoot? _gameRoot;
    private MainContext? _mainContext;

    /// <summary>The holder of the game context; none until started.</summary>
    public GameRoot? GameRoot => _gameRoot;

    /// <summary>The framework context; none until started.</summary>
    public MainContext? MainContext => _mainContext;

    /// <summary>The context this module carries: the framework context once started.</summary>
    public Context? context => _mainContext;

    /// <summary>The game context; none until started.</summary>
    public Context? GameContext => _gameRoot?.context;

    public virtual int Stage => 1;

    /// <summary>The kernel's wiring root; none without a kernel or when it has none.</summary>
    public static WiringRoot? Find() => GameApplication.HasInstance ? GameApplication.Instance.ModuleContainer.Get<WiringRoot>() : null;

    /// <summary>Nothing to prepare: the initialisation ends at its first step.</summary>
    public virtual ITask GetInitializer(IModuleContainer container) => FromEnumerableAction(NothingToPrepare);

    /// <summary>Makes both contexts and the "GameRoot" object; the start signal follows at the end of the frame.</summary>
    public virtual void StartModule()
    {
        CoreLogger.LogDebug(LoggerModule, "StartModule");
        _mainContext = new MainContext(this);
        _gameRoot = new Node(nameof(Kestrow.GameRoot)).AddComponent<GameRoot>();
        _gameRoot.Init(Node);
        StartRoutine(SendStartAtEndOfFrame(_mainContext));
    }

    public virtual void StopModule()
    {
    }

    public virtual void Terminate()
    {
    }

    public virtual void UpdateModule(float timeDelta)
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_mainContext == null)
        {
            return;
        }

        _mainContext.SendOnDestroySignal();
        _mainContext.Leave();
    }

    private static IEnumerator NothingToPrepare()
    {
        yield break;
    }

    private static IEnumerator SendStartAtEndOfFrame(MainContext mainContext)
    {
        yield return Platform.Engine.Wait.EndOfFrame;
        mainContext.SendStartSignal();
    }
}
