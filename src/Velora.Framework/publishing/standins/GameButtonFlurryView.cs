using Kestrow.Analytics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

// Stand-in until the click-logging views land: the real view sends through the services facade.

/// <summary>The analytics event of a button, set on its template: an event name and matching lists of parameter names and values.</summary>
public class GameButtonFlurryView : GameView
{
    public string eventName = "";

    public List<string> parameterNams = new();

    public List<string> parameterValues = new();

    [Inject]
    public IAnalyticsService analytics { get; set; } = null!;

    /// <summary>Sends the event; lists of different lengths are logged as an error and nothing is sent.</summary>
    public void SendFlurryData()
    {
        if (parameterNams.Count != parameterValues.Count)
        {
            Log.Error(Node.Name + " Flurry Parameter Count Error !");
            return;
        }

        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < parameterNams.Count; i++)
        {
            parameters[parameterNams[i]] = parameterValues[i];
        }

        analytics.LogEvent(Kestrow.KWPlugins.AnalyticsTargets.ANALYTICS_TARGET_DELTA_DNA, eventName, parameters, false);
    }
}
