using System.Globalization;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>A task's '#'-separated parameters, written in place into a buffer that the next task reuses.</summary>
internal sealed class TaskText
{
    private char[] _chars = new char[64];

    public int Length { get; private set; }

    /// <summary>How many fields have been written.</summary>
    public int Count { get; private set; }

    /// <summary>The text so far; it stays as it is only until the next task is written here.</summary>
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, Length);

    public TaskText Begin(string entity)
    {
        (Length, Count) = (0, 0);
        return Field(entity);
    }

    public TaskText Field(ReadOnlySpan<char> text)
    {
        Separate();
        while (!text.TryCopyTo(Free))
            Grow();
        Length += text.Length;
        return this;
    }

    public TaskText Field(bool value) => Field(value ? "True" : "False");

    public TaskText Field(float value) => Formatted(value);

    public TaskText Field(long value) => Formatted(value);

    /// <summary>A vector as the blackboard writes one: "x,y,z" with one decimal each.</summary>
    public TaskText Field(Vector3 value)
    {
        Separate();
        int written;
        while (!Blackboard.TryWriteVector(Free, value, out written))
            Grow();
        Length += written;
        return this;
    }

    private Span<char> Free => _chars.AsSpan(Length);

    private TaskText Formatted<T>(T value)
        where T : ISpanFormattable
    {
        Separate();
        int written;
        while (!value.TryFormat(Free, out written, default, CultureInfo.InvariantCulture))
            Grow();
        Length += written;
        return this;
    }

    private void Separate()
    {
        if (Count++ == 0)
            return;
        if (Length == _chars.Length)
            Grow();
        _chars[Length++] = '#';
    }

    private void Grow() => Array.Resize(ref _chars, _chars.Length * 2);
}
