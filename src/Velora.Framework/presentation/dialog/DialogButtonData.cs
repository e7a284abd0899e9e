using Platform.Inject;

namespace Kestrow;

// The caption buttons of the general dialog: each closes the dialog after its Dispatch.

/// <summary>A caption button that does nothing but close the dialog.</summary>
public class BasicDialogButtonData
{
    public string caption = "Caption";

    public virtual void Dispatch() { }
}

/// <summary>A caption button that runs an action.</summary>
public class DialogButtonData : BasicDialogButtonData
{
    public Action dispatchAction = () => { };

    public DialogButtonData() { }

    public DialogButtonData(string caption, Action action)
    {
        this.caption = caption;
        dispatchAction = action;
    }

    public override void Dispatch() => dispatchAction();
}

/// <summary>A caption button that dispatches a signal with its arguments (none when there are no arguments).</summary>
public class SignalDialogButtonData : BasicDialogButtonData
{
    public SignalBase? signal;
    public List<object?>? args;

    public SignalDialogButtonData() { }

    public SignalDialogButtonData(string caption, SignalBase signal)
    {
        this.caption = caption;
        this.signal = signal;
    }

    public SignalDialogButtonData(string caption, SignalBase signal, List<object?>? args) : this(caption, signal) => this.args = args;

    public override void Dispatch() => signal?.DispatchValues(args);
}
