using System.Collections;

namespace Hollowbrink.Game.Assets;

public sealed partial class HotPatchManager
{
    private const int RequestTimeOutSeconds = 3;
    private const string EmptyUrl = "空的url";

    /// <summary>Takes the first good answer, or else the last failure. The request lasts only for the call.</summary>
    public delegate void RequestCallback(WebFetch request);

    public void CheckVersion(string[] basePath, string nextPath, Action<WebFetch>? successCallBack) =>
        Request(basePath, nextPath, request => successCallBack?.Invoke(request));

    /// <summary>Asks each base address for the file in turn.</summary>
    public void Request(string[]? basePath, string nextPath, RequestCallback? callback)
    {
        if (basePath is not { Length: > 0 })
            Debug.LogError(EmptyUrl);
        else
            Walk(Announced(Usable(basePath, url => string.IsNullOrEmpty(nextPath) ? null : url + nextPath)), callback);

        static IEnumerable<string> Announced(IEnumerable<string> urls)
        {
            foreach (var url in urls)
            {
                Debug.LogError("尝试超时时间：" + RequestTimeOutSeconds);
                yield return url;
            }
        }
    }

    public void Request(string url, RequestCallback? callback) => Request(url, [], null, callback);

    /// <summary>Tries an address so many times, and then once with the fixed address as its host.</summary>
    public void Request(string url, string? fixedIp, int attempts, RequestCallback? callback)
    {
        if (string.IsNullOrEmpty(fixedIp))
            Debug.LogError("固定IP为空！固定IP无效！");
        WalkFrom(url, Enumerable.Repeat(url, Math.Max(0, attempts)), fixedIp, callback);
    }

    /// <summary>Tries an address, then the same on each other host, and last on the fixed address.</summary>
    public void Request(string url, string[] otherHosts, string? fixedIp, RequestCallback? callback) =>
        WalkFrom(url, Usable(otherHosts, host => OnHost(url, host)).Prepend(url), fixedIp, callback);

    private static string OnHost(string url, string host) =>
        new UriBuilder(url) { Host = host }
            .Uri
            .AbsoluteUri;

    private static IEnumerable<string> Usable(string[] entries, Func<string, string?> toUrl)
    {
        foreach (var (index, entry) in entries.Index())
        {
            if (!string.IsNullOrEmpty(entry) && toUrl(entry) is { } url)
                yield return url;
            else
                Debug.LogError("备用域名中存在空数据 index = " + index);
        }
    }

    // Always at least a frame, so that no answer arrives inside its request.
    private static IEnumerator Finished(WebFetch request)
    {
        do yield return Wait.Frame;
        while (!request.IsDone);
    }

    private void WalkFrom(string url, IEnumerable<string> urls, string? fixedIp, RequestCallback? callback)
    {
        if (string.IsNullOrEmpty(url))
            Debug.LogError(EmptyUrl);
        else
            Walk(string.IsNullOrEmpty(fixedIp) ? urls : urls.Append(OnHost(url, fixedIp)), callback);
    }

    private void Walk(IEnumerable<string> urls, RequestCallback? callback)
    {
        if (callback != null)
            StartRoutine(Steps());

        IEnumerator Steps()
        {
            // Answered even when no address could be asked: the caller would otherwise wait for good.
            var answer = WebFetch.Failed(EmptyUrl);
            foreach (var url in urls)
            {
                answer.Dispose();
                answer = new WebFetch(url) { TimeoutSeconds = RequestTimeOutSeconds }.Send();
                yield return Finished(answer);
                if (answer.Error == null)
                    break;
            }

            using (answer)
                callback(answer);
        }
    }
}
