using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

/// <summary>The local player's id on the game server, as the preferences keep it.</summary>
public class PlayerInfoService
{
    /// <summary>The preference "playerId"; "0" when missing.</summary>
    public string PlayerId => KWPlayerPrefs.GetValue(KeyPlayerId, "0");

    /// <summary>The player id as a number; 0 when it is none.</summary>
    public long NumericalPlayerId =>
        long.TryParse(PlayerId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
}

/// <summary>The player's country as the game server sees it: the two-letter code (kept for the run) and its name.</summary>
public class RegionalService
{
    public const string Tag = "RegionalService";
    private const int LimitedNameLength = 12;

    private string _countryCode = "";

    [Inject] public ConnectionHandler connectionHandler { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IEngineLogger logger { get; set; } = null!;

    /// <summary>The cached code at once, else a fresh request.</summary>
    public IPromise<string> GetCountryCode()
    {
        if (_countryCode.Length == 0) return RefreshCountryCode();
        var known = new Promise<string>();
        known.Resolve(_countryCode);
        return known;
    }

    /// <summary>Asks the server; each call carries its own request, so calls may overlap.</summary>
    public IPromise<string> RefreshCountryCode()
    {
        var promise = new Promise<string>();
        routineRunner.StartCoroutine(connectionHandler.SendRequest(RequestType.GetCountry, (result, text) => OnCountry(result, text, promise)));
        return promise;
    }

    private void OnCountry(RequestResult result, string text, Promise<string> promise)
    {
        if (result != RequestResult.Ok)
        {
            promise.Reject(new ServerAnswerException(text));
            return;
        }

        var code = ReadCountry(text);
        if (code == null)
        {
            logger.LogError(Tag, "The country answer holds no country code: " + text);
            promise.Reject(new ServerAnswerException(text));
            return;
        }

        _countryCode = code;
        promise.Resolve(code);
    }

    private static string? ReadCountry(string text)
    {
        try
        {
            var reply = DataElement.Parse(text);
            return reply.DataType == DataType.Object && reply["country"] is { DataType: DataType.String } code ? code.ToString() : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The country's name (cut to 12 characters and marked when <paramref name="limitedLength"/>); a code the table lacks stands for itself.</summary>
    public IPromise<string> GetCountryName(bool limitedLength)
    {
        var promise = new Promise<string>();
        GetCountryCode()
            .Then(code =>
            {
                var name = ISO3166.FromAlpha2(code)?.Name ?? code;
                logger.Log(Tag, "Code :" + name);
                promise.Resolve(limitedLength ? name.SSubstring(LimitedNameLength) : name);
            })
            .Catch(promise.Reject);
        return promise;
    }
}
