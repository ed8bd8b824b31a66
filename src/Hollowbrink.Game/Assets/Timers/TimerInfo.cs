using System.Reflection;

namespace Hollowbrink.Game.Assets;

/// <summary>One timer, which calls an action or else a named method of a target. Times are real seconds.</summary>
public sealed class TimerInfo
{
    public float mInterval = 1;
    public object? mClassObject;
    public MethodInfo? mFunction;
    public string? mStrFunctionName;

    /// <summary>Below 1, the timer never ends.</summary>
    public long mMaxTickCount = -1;

    public object?[]? mParam;
    public Action? mAction;
    public long mNowTickCount;

    /// <summary>When the first firing is due; later ones are counted from here, so they do not drift.</summary>
    public float mLastTickTime;

    public void Reset(
        float interval,
        object? target,
        string? name,
        MethodInfo? function,
        long maxCount,
        object?[]? param,
        Action? action
    )
    {
        mInterval = interval;
        mClassObject = target;
        mStrFunctionName = name;
        mFunction = function;
        mMaxTickCount = maxCount;
        mParam = param;
        mAction = action;
        mNowTickCount = 0;
        mLastTickTime = 0;
    }
}
