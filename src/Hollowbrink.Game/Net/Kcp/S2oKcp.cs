namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The battle link's core: pooled class segments from the shared pool, and no lender of receive buffers.</summary>
public sealed class S2oKcp(uint conv, IKcpCallback callback) : Kcp<S2oSegment>(conv, callback, SegmentPool.Default);
