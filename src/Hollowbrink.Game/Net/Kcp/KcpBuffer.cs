namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The data of a segment, in a pooled array with room to spare that is kept while it is large enough.</summary>
internal sealed class KcpBuffer
{
    private const int Headroom = 44;

    private byte[] _array = [];

    /// <summary>The length of the array.</summary>
    public int size_ => _array.Length;

    /// <summary>The length of the data.</summary>
    public int len_ { get; private set; }

    public Memory Memory => new(_array, 0, len_);

    public void Init(int len)
    {
        len_ = Math.Max(0, len);
        if (len_ + Headroom <= size_)
            return;

        KcpBufferManager.Free(_array);
        _array = KcpBufferManager.Alloc(len_ + Headroom);
    }
}
