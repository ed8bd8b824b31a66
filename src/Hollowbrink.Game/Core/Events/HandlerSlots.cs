namespace Hollowbrink.Game.Core;

/// <summary>
/// The slot rules of every handler array: append at the end, empty slots on removal and trim the tail, close the
/// holes while calling. The array and its length are passed by reference, so that a handler which registers or
/// unregisters while it is being called is seen by the running round.
/// </summary>
internal static class HandlerSlots
{
    public const int InitialLength = 8;

    public static void Append<T>(ref T?[] slots, ref int len, T? handler)
        where T : Delegate
    {
        if (len == slots.Length)
            Array.Resize(ref slots, len * 2);
        slots[len++] = handler;
    }

    /// <summary>Empties every equal slot. The holes stay, so that a running round keeps its place.</summary>
    public static void Remove<T>(T?[] slots, ref int len, T? handler)
        where T : Delegate
    {
        for (var i = 0; i < len; i++)
        {
            if (Equals(slots[i], handler))
                slots[i] = null;
        }
        while (len > 0 && slots[len - 1] is null)
            len--;
    }

    public static int Count<T>(T?[] slots, int len)
        where T : Delegate
    {
        var count = 0;
        for (var i = 0; i < len; i++)
        {
            if (slots[i] is not null)
                count++;
        }
        return count;
    }

    public static bool Unused<T>(T?[] slots, int len)
        where T : Delegate => Array.FindIndex(slots, 0, len, handler => handler is not null) < 0;

    /// <summary>Calls each handler through <paramref name="invoke"/>. One that throws is logged and ends the round.</summary>
    public static void Invoke<T, TArguments>(
        ref T?[] slots,
        ref int len,
        TArguments arguments,
        Action<T, TArguments> invoke
    )
        where T : Delegate
    {
        try
        {
            for (var i = 0; i < len; i++)
            {
                if (slots[i] is null)
                    RemoveNull(slots, ref len, i);
                if (i < len)
                    invoke(slots[i]!, arguments);
            }
        }
        catch (Exception failure)
        {
            Debug.LogError(failure.Message);
            Debug.LogError(failure.StackTrace);
        }
    }

    private static void RemoveNull<T>(T?[] slots, ref int len, int start)
        where T : Delegate
    {
        var end = len;
        len = start;
        for (var i = start + 1; i < end; i++)
        {
            if (slots[i] is { } handler)
                slots[len++] = handler;
        }
        Array.Clear(slots, len, end - len);
    }
}
