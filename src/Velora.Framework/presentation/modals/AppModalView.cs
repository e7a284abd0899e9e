using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The state machine every modal template carries: Closed, Opening, Open, Closing. Opening and closing
/// complete at once in this base; subclasses that animate override <see cref="OnOpen"/> and
/// <see cref="OnClose"/> and complete later. Closing while still opening, or while in the background,
/// completes at once. A view in the background is deactivated until it returns to the foreground.
/// </summary>
public class AppModalView : Component
{
    /// <summary>The states of a modal view.</summary>
    public enum States
    {
        Closed = 0,
        Opening = 1,
        Open = 2,
        Closing = 3,
    }

    protected States state = States.Closed;
    protected bool isInBackground;

    public event Action CloseCompleteEvent = () => { };

    public event Action OpenCompleteEvent = () => { };

    public event Action OpenEvent = () => { };

    /// <summary>True in every state but Closed.</summary>
    public bool IsOpen => state != States.Closed;

    public bool IsInBackground => isInBackground;

    public States State
    {
        get => state;
        set => state = value;
    }

    public void Open()
    {
        if (state is States.Opening or States.Open) return;
        Node.SetActive(true);
        state = States.Opening;
        OpenEvent();
        OnOpen();
    }

    public void Close()
    {
        switch (state)
        {
            case States.Closing:
                return;
            case States.Opening:
                OnCloseComplete();
                return;
        }
        state = States.Closing;
        if (isInBackground) OnCloseComplete();
        else OnClose();
    }

    public virtual void MoveToBackground()
    {
        if (state == States.Closing)
        {
            OnCloseComplete();
            return;
        }
        isInBackground = true;
        Node.SetActive(false);
    }

    public virtual void RetunToForeground()
    {
        if (state == States.Closing) return;
        isInBackground = false;
        Node.SetActive(true);
    }

    protected virtual void OnOpen() => OnOpenComplete();

    protected virtual void OnOpenComplete()
    {
        state = States.Open;
        OpenCompleteEvent();
    }

    protected virtual void OnClose() => OnCloseComplete();

    protected virtual void OnCloseComplete()
    {
        state = States.Closed;
        Node.SetActive(false);
        CloseCompleteEvent();
    }
}
