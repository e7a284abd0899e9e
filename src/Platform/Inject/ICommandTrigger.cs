namespace Platform.Inject;

/// <summary>What a command binding hangs on a signal: told about every dispatch with its values.</summary>
internal interface ICommandTrigger
{
    void Fire(in SignalValues values);
}
