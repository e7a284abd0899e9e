using Kestrow.Publishing;
using Platform.Backends;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Turns the back key (Escape, on release) into a call to the newest listener that takes it, after the
/// publishing SDK had the first chance. Listeners are kept per world, so every instance (the kernel's and
/// the one the start-up binds for injection) serves the same list and a press is handled once; the SDK
/// an instance was injected with serves them all. <see cref="DefaultBackButtonAction"/> asks the player
/// before the game quits.
/// </summary>
public class BackButtonService : MainView, IBackButtonService
{
    public const string QuitTitle = "Leave Velora?";
    public const string QuitMessage = "Your progress is saved. See you on stage soon!";
    public const string StayCaption = "Stay";
    public const string QuitCaption = "Quit";

    /// <summary>The publishing SDK, asked first.</summary>
    [Inject]
    public IZorbitCoreServices? zorbitCoreServices { get; set; }

    private Shared State => World.Service(static _ => new Shared());

    /// <summary>The listeners, oldest first (duplicates allowed).</summary>
    public IReadOnlyList<IBackButtonListener?> Listeners => State.listeners;

    public ITask GetInitializer(IServiceResolver resolver) => resolver.TaskFactory.FromEnumerableAction(EnumerableAction.NullAction);

    public void AddListener(IBackButtonListener listener) => State.listeners.Add(listener);

    public void RemoveListener(IBackButtonListener listener) => State.listeners.Remove(listener);

    /// <summary>
    /// Shows the quit confirmation through the general dialog ("Stay" / "Quit"); the game quits only on
    /// "Quit". While the confirmation is open a second call changes nothing; without a dialog service the
    /// game stays.
    /// </summary>
    public void DefaultBackButtonAction()
    {
        var state = State;
        if (state.quitConfirmation != null) return;
        var dialog = GameApplication.HasInstance ? GameApplication.Instance.GeneralDialog : null;
        var world = World;
        var handle = dialog?.Show(new GeneralDialogData
        {
            title = QuitTitle,
            message = QuitMessage,
            buttons = [new DialogButtonData(StayCaption, () => { }), new DialogButtonData(QuitCaption, world.Quit)],
        }, true, false, false);
        if (handle == null)
        {
            CoreLogger.LogWarning(nameof(BackButtonService), "no general dialog to confirm quitting with; the game goes on");
            return;
        }
        state.quitConfirmation = handle;
        handle.CloseCompleteEvent += closed =>
        {
            if (state.quitConfirmation == closed) state.quitConfirmation = null;
        };
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        State.sdk ??= zorbitCoreServices;
    }

    /// <summary>Walks the listeners newest first once per frame in which the back key was released.</summary>
    protected override void OnUpdate()
    {
        var state = State;
        var frame = World.Clock.FrameCount;
        if (state.handledFrame == frame || !World.Input.WasKeyReleased(Key.Escape)) return;
        state.handledFrame = frame;
        if ((zorbitCoreServices ?? state.sdk)?.OnBackPressed() == true) return;
        var listeners = state.listeners;
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (i >= listeners.Count) continue;
            var listener = listeners[i];
            if (listener == null || listener is Platform.Engine.Component { IsDestroyed: true })
            {
                listeners.RemoveAt(i);
                continue;
            }
            if (listener.HandleBackButtonPress()) return;
        }
    }

    /// <summary>What all instances of a world share.</summary>
    private sealed class Shared
    {
        public readonly List<IBackButtonListener?> listeners = new();
        public IModalHandle? quitConfirmation;
        public IZorbitCoreServices? sdk;
        public long handledFrame = -1;
    }
}
