namespace Hollowbrink.Game.Util;

/// <summary>A boxed value of any type. Disposing returns the box to its pool.</summary>
public interface IValue : IDisposable
{
    object? GetRawValue();

    IValue Clone();
}

/// <summary>A pooled box for one value. Main thread only.</summary>
public sealed class Value<T> : IValue
{
    private static readonly Queue<Value<T>> queue = new();

    public T val = default!;

    /// <summary>A box from the pool, still holding whatever it last held.</summary>
    public static Value<T> Get() => queue.TryDequeue(out var box) ? box : new Value<T>();

    /// <summary>A box from the pool, filled with the value.</summary>
    public static Value<T> Get(T value)
    {
        var box = Get();
        box.val = value;
        return box;
    }

    public object? GetRawValue() => val;

    public IValue Clone() => new Value<T> { val = val };

    public void Dispose() => queue.Enqueue(this);
}

/// <summary>A plain pair, and the element of <see cref="MapList{K,V}"/>.</summary>
public sealed class Value<T1, T2>(T1 t1, T2 t2)
{
    public T1 t1 = t1;
    public T2 t2 = t2;

    public Value()
        : this(default!, default!) { }

    public T1 Key => t1;
    public T2 Val => t2;
}

/// <summary>A plain record of three values.</summary>
public sealed class Value<T1, T2, T3>(T1 t1, T2 t2, T3 t3)
{
    public T1 t1 = t1;
    public T2 t2 = t2;
    public T3 t3 = t3;

    public Value()
        : this(default!, default!, default!) { }
}

/// <summary>A plain record of four values.</summary>
public sealed class Value<T1, T2, T3, T4>(T1 t1, T2 t2, T3 t3, T4 t4)
{
    public T1 t1 = t1;
    public T2 t2 = t2;
    public T3 t3 = t3;
    public T4 t4 = t4;

    public Value()
        : this(default!, default!, default!, default!) { }
}
