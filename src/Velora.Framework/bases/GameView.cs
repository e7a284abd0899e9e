using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The base of the game's views: registers with the game context when created (with the framework
/// context for a <see cref="MainView"/>), adds its listeners once it is registered and injected, and
/// removes them when destroyed. A view that finds no context of its type on creation joins an
/// enclosing context, or the first context at its start.
/// </summary>
public abstract class GameView : View
{
    [Inject]
    protected StartSignal startSignal = null!;

    [Inject]
    protected StartSceneSignal sceneStartSignal = null!;

    [Inject]
    protected GameStateModel gameStateModel = null!;

    [Inject]
    protected IEngineLogger logger = null!;

    // The removals of the listeners added through Listen, run when the view unregisters.
    private readonly List<Action> _listening = [];

    /// <summary>The name of the view's concrete class once it is registered; empty before.</summary>
    public string Tag { get; protected set; } = "";

    protected override void OnCreate()
    {
        RegisterView();
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        if (registeredWithContext)
        {
            OnUnRegister();
        }

        base.OnDestroy();
    }

    protected override void OnRegistered() => OnRegister();

    protected virtual void RegisterView() => RegisterWithContextType(ViewType.GameView);

    /// <summary>Not called by the framework; a scene may call it when the game starts.</summary>
    public virtual void OnStartGame()
    {
    }

    /// <summary>Not called by the framework; a scene may call it when it starts.</summary>
    public virtual void OnStartScene(string sceneName)
    {
    }

    /// <summary>Runs once, when the view is registered and injected: listeners first, tag second.</summary>
    protected virtual void OnRegister()
    {
        AddListeners();
        SetTag();
    }

    protected virtual void SetTag() => Tag = GetType().Name;

    /// <summary>Runs when a registered view is destroyed: the view leaves its context first, its listeners go second.</summary>
    protected virtual void OnUnRegister()
    {
        Context?.RemoveView(this);
        RemoveListeners();
        foreach (var remove in _listening) remove();
        _listening.Clear();
    }

    /// <summary>Adds a listener the view keeps until it unregisters; it is removed then with the view's others.</summary>
    protected void Listen(Signal signal, Action listener)
    {
        signal.AddListener(listener);
        _listening.Add(() => signal.RemoveListener(listener));
    }

    /// <inheritdoc cref="Listen(Signal, Action)"/>
    protected void Listen<T>(Signal<T> signal, Action<T> listener)
    {
        signal.AddListener(listener);
        _listening.Add(() => signal.RemoveListener(listener));
    }

    /// <inheritdoc cref="Listen(Signal, Action)"/>
    protected void Listen<T1, T2>(Signal<T1, T2> signal, Action<T1, T2> listener)
    {
        signal.AddListener(listener);
        _listening.Add(() => signal.RemoveListener(listener));
    }

    /// <summary>Subscribe here; a listener added through <see cref="Listen(Signal, Action)"/> needs no removal.</summary>
    protected virtual void AddListeners()
    {
    }

    /// <summary>Unsubscribe here.</summary>
    protected virtual void RemoveListeners()
    {
    }

    /// <summary>Joins the context of the given type, unless the view is registered already or there is no kernel.</summary>
    protected virtual void RegisterWithContextType(ViewType type)
    {
        if (registeredWithContext)
        {
            return;
        }

        ContextOfType(type)?.AddView(this);
    }

    private static Context? ContextOfType(ViewType type)
    {
        var root = ContextRoot.Find();
        if (root == null)
        {
            return null;
        }

        switch (type)
        {
            case ViewType.MainView:
                return root.context;
            case ViewType.GameView:
                if (root.GameContext == null)
                {
                    Log.Error("Error loading game context, Game Root (the bootstrap) is null");
                    return null;
                }

                return root.GameContext;
            default:
                return null;
        }
    }
}
