namespace Kestrow;

/// <summary>The end dates of the live events, for their countdowns (the events' config model provides them).</summary>
public interface IEventEndDates
{
    /// <summary>The end of the event with the id.</summary>
    DateTime GetEventEndDate(string id);
}
