namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The segments of every battle link, which keep their data arrays from use to use.</summary>
public sealed class SegmentPool : ISegmentManager<S2oSegment>
{
    private readonly KcpPool<S2oSegment> _free = new();

    public static SegmentPool Default { get; } = new();

    public S2oSegment Alloc(int appendDateSize)
    {
        var segment = _free.Fetch();
        segment.Init(appendDateSize);
        return segment;
    }

    public void Free(S2oSegment seg) => _free.Release(seg);
}
