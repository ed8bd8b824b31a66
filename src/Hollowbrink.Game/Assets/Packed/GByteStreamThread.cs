/*
 * Runs callbacks over streams on one background thread, keyed by file path. AddTask stores the
 * stream and its callback and signals the worker, which hands each callback its stream under that
 * stream's lock. ReleaseOne disposes the stream under the same lock; ReleaseAll ends the thread
 * first.
 */
using System.Collections.Concurrent;

namespace Hollowbrink.Game.Assets;

/// <summary>A worker that calls each of its tasks with its stream, pass after pass, until the task is released.</summary>
public sealed class GByteStreamThread
{
    private readonly Thread _thread;
    private readonly ConcurrentDictionary<string, Stream> _filePathDic = [];
    private readonly ConcurrentDictionary<string, Action<string, Stream>> _callBackDic = [];
    private readonly SemaphoreSlim _wake = new(0);
    private volatile bool _isStart = true;

    public GByteStreamThread()
    {
        _thread = new Thread(Work) { IsBackground = true, Name = nameof(GByteStreamThread) };
        _thread.Start();
    }

    public void AddTask(string filePath, Stream gStream, Action<string, Stream> callBack)
    {
        // The stream goes in before the callback, since the worker walks the callbacks and skips a
        // path without a stream.
        if (!_filePathDic.TryAdd(filePath, gStream))
            Debug.LogError("GbyteStream is existed : " + filePath);
        if (!_callBackDic.TryAdd(filePath, callBack))
            Debug.LogError("GbyteStream is existed : " + filePath);
        _wake.Release();
    }

    public void ReleaseOne(string filePath)
    {
        _callBackDic.TryRemove(filePath, out _);
        if (!_filePathDic.TryRemove(filePath, out var stream))
            return;

        // Not from under a callback that is reading it.
        lock (stream)
            stream.Dispose();
    }

    public void ReleaseAll()
    {
        // Cleared before the signal, so that a worker woken with no tasks sees it and leaves the
        // loop; Join waits for that.
        _isStart = false;
        _wake.Release();
        _thread.Join();
        foreach (var filePath in _filePathDic.Keys)
            ReleaseOne(filePath);
    }

    private void Work()
    {
        while (_isStart)
        {
            // Signals left over from earlier tasks only cost an empty pass.
            if (_callBackDic.IsEmpty)
                _wake.Wait();
            foreach (var (filePath, callBack) in _callBackDic)
                Call(filePath, callBack);
            Thread.Yield();
        }
    }

    private void Call(string filePath, Action<string, Stream> callBack)
    {
        if (!_filePathDic.TryGetValue(filePath, out var stream))
            return;

        try
        {
            lock (stream)
            {
                // A release may have disposed the stream between the lookup and the lock, so the
                // path is checked again.
                if (_filePathDic.ContainsKey(filePath))
                    callBack(filePath, stream);
            }
        }
        catch (Exception error)
        {
            // Left to itself it would end the process, or fail again on every pass.
            Debug.LogException(error);
            _callBackDic.TryRemove(filePath, out _);
        }
    }
}
