namespace Hollowbrink.Game.Assets;

public sealed partial class MtHttpDownloader
{
    private const int LimitWindow = 1000;
    private const int ThrottleStep = 10;

    /// <summary>When the current window of the speed limit began, in milliseconds.</summary>
    private long? _lastTime;

    /// <summary>The bytes received in that window.</summary>
    private long _unitDownloadSize;

    private static long GetNowTime() => (long)Clock.Elapsed.TotalMilliseconds;

    // Under the lock, so that one throttled worker holds back the others of this download too.
    private void OnReceive(int count)
    {
        lock (_lockObj)
        {
            LimitSpeed();
            _downLoadState.CurSize += count;
            if (_downLoadState.LimitSpeed > 0)
                CountInWindow(count);
        }
    }

    private void AddProgress(long count)
    {
        lock (_lockObj)
            _downLoadState.CurSize += count;
    }

    private void LimitSpeed()
    {
        while (_downLoadState.LimitSpeed > 0 && NeedLimitDown())
            Sleep(ThrottleStep);
    }

    private bool NeedLimitDown()
    {
        var limit = _downLoadState.LimitSpeed;
        if (limit >= _unitDownloadSize)
            return false;

        var now = GetNowTime();
        return limit < _unitDownloadSize * LimitWindow / Math.Max(now - (_lastTime ??= now), 1);
    }

    private void CountInWindow(int count)
    {
        var now = GetNowTime();
        var age = now - (_lastTime ??= now);
        _unitDownloadSize += count;
        if (age <= LimitWindow)
            return;

        // The new window inherits its share of the bytes.
        var intoNext = age % LimitWindow;
        _lastTime = now - intoNext;
        _unitDownloadSize = _unitDownloadSize * intoNext / age;
    }
}
