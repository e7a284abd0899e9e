using Platform.Net;

namespace Velora.Tests.GameCore.Facade;

/// <summary>The platform's requester, but a request is handed back only once it has ended, so the routine waiting for it resumes in the next frame.</summary>
public sealed class FinishedFileReads : IWebRequests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly WebRequests _requests = new();

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => Finished(_requests.Get(url, headers));

    public WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) => Finished(_requests.Post(url, body, headers));

    public WebRequest Download(string url, long maxBytes = WebRequests.DefaultMaxBytes) => Finished(_requests.Download(url, maxBytes));

    private static WebRequest Finished(WebRequest request)
    {
        Assert.True(request.Completion.Wait(Bound), "the read did not end");
        return request;
    }
}
