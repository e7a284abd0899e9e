namespace Kestrow;

public partial class ConnectionHandler
{
    /// <summary>What <see cref="SendRequest"/> sends.</summary>
    public enum RequestType
    {
        Login = 1,
        GetData = 2,
        SyncData = 3,
        ConnectToSocialNetwork = 5,
        GetVersion = 6,
        GetAvatar = 7,
        UploadConfig = 8,
        GetRelationshipsScores = 9,
        PushNotificationData = 10,
        GetServerTime = 11,
        RefreshRelationships = 12,
        EventSystemRegistration = 13,
        GetTopLeaderboardRequest = 14,
        GetRankAndNeighboursRequest = 15,
        GetCountry = 16,
    }

    /// <summary>How a request ended; the HTTP-like values are the status codes themselves.</summary>
    public enum RequestResult
    {
        NoInternet = 0,
        OkWithErrorInside = 1,
        CantReachServer = 2,
        ClientUpdateRequired = 17,
        Continue = 100,
        Ok = 200,
        MovedPermanently = 301,
        BadRequest = 400,
        UnAuthorized = 401,
        NotFound = 404,
        InternalServerError = 500,
    }

    /// <summary>
    /// The outcome of one request: each request carries its own, so requests that overlap on one
    /// handler never see each other's results.
    /// </summary>
    public sealed class RequestOutcome
    {
        public RequestResult Result { get; set; } = RequestResult.Ok;

        /// <summary>The response text, or the error text of a failed transfer.</summary>
        public string Data { get; set; } = "";
    }

    /// <summary>The player's standing in a live event, as the event state keeps it.</summary>
    public readonly record struct EventStanding(string Bucket, long Score);
}
