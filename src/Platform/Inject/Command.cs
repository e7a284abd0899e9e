namespace Platform.Inject;

/// <summary>
/// A unit of work run by a command binding: made anew for each dispatch, injected with the signal's
/// values (by type) and the context's bindings, then executed. A command that retains itself holds
/// its sequence until it releases, fails or cancels; releasing goes on with the next command inside
/// the releasing call. Failing or cancelling stops the rest of the sequence.
/// </summary>
public abstract class Command
{
    private CommandRun? _run;

    public bool IsRetained { get; private set; }

    public bool IsFailed { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Whether the command has ended: executed and not retained, released, failed or cancelled.</summary>
    public bool IsFinished { get; private set; }

    internal bool IsExecuting { get; private set; }

    public abstract void Execute();

    /// <summary>Keeps the command (and its sequence) going after <see cref="Execute"/> returns.</summary>
    public void Retain()
    {
        if (!IsFinished)
        {
            IsRetained = true;
        }
    }

    /// <summary>Ends a retained command and lets its sequence go on, inside this call.</summary>
    public void Release()
    {
        if (!IsRetained || IsFinished)
        {
            return;
        }

        IsRetained = false;
        if (!IsExecuting)
        {
            Finish();
        }
    }

    /// <summary>Ends the command as failed; the commands after it in its sequence do not run.</summary>
    public void Fail()
    {
        if (!IsFinished)
        {
            IsFailed = true;
            End();
        }
    }

    /// <summary>Ends the command as cancelled; the commands after it in its sequence do not run.</summary>
    public void Cancel()
    {
        if (!IsFinished)
        {
            IsCancelled = true;
            End();
        }
    }

    internal void RunIn(CommandRun? run)
    {
        _run = run;
        IsExecuting = true;
        try
        {
            Execute();
        }
        finally
        {
            IsExecuting = false;
        }

        if (!IsRetained && !IsFinished)
        {
            IsFinished = true;
        }
    }

    private void End()
    {
        IsRetained = false;
        if (!IsExecuting)
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsFinished = true;
        _run?.Continue(this);
    }
}
