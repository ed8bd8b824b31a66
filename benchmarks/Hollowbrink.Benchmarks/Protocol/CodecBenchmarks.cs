/*
 * Compares two ways of writing one movement sample to bytes and reading it back: stock Protobuf
 * through a fixed buffer, and the project's own codec through a reused stream. Both methods return
 * the uid that was read, so the work has a result.
 */
using BenchmarkDotNet.Attributes;
using Google.Protobuf;

namespace Hollowbrink.Benchmarks.Protocol;

/// <summary>A round trip of one movement sample, the message that a battle sends most.</summary>
[MemoryDiagnoser]
public class CodecBenchmarks
{
    private readonly byte[] _buffer = new byte[256];
    private readonly ProtoStream _stream = new();

    private readonly PosInfo _sample = new()
    {
        Uid = 100_007,
        Position = new()
        {
            X = 1523,
            Y = 210,
            Z = -4870,
        },
        Rotation = new()
        {
            X = 12,
            Y = 7071,
            Z = -3,
            W = 7071,
        },
        Velocity = new()
        {
            X = 450,
            Y = -98,
            Z = 120,
        },
        Type = MoveType.NormalMove,
    };

    private readonly StockSample _stock;

    /// <summary>
    /// The stock message is parsed from the other codec's bytes, so both methods carry the same
    /// values and the two must agree on the wire format.
    /// </summary>
    public CodecBenchmarks() => _stock = StockSample.Parser.ParseFrom(ProtoTools.Serialize(_sample));

    [Benchmark(Baseline = true)]
    public ulong StockProtobuf()
    {
        var bytes = _buffer.AsSpan(0, _stock.CalculateSize());
        _stock.WriteTo(bytes);
        return StockSample.Parser.ParseFrom(bytes).Uid;
    }

    [Benchmark]
    public ulong CompactPooled()
    {
        // The stream is shared by all calls, so what the last one left must go before the next
        // write.
        _stream.Clear();
        _stream.WriteProto(_sample);
        var received = ProtoTools.DeserializeProto<PosInfo>(_stream)!;
        // The uid is taken out before Recycle, after which the message is no longer ours to read.
        var uid = received.Uid;
        received.Recycle();
        return uid;
    }
}
