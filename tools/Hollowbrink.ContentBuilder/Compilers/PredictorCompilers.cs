using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A bot's measured table ("Brake.grid": the inputs as [count, first, last], the output count, and the outputs of
/// every grid point with the last input counting fastest), as the ".bytes" file that the bot loads.
/// </summary>
public sealed class PredictorTableCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.grid"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("inputs", "outputs", "data");
        var inputs = json.Require("inputs")
            .Items.Select(input =>
                input.Items is [var count, var first, var last]
                    ? (Count: AtLeastOne(count), First: first.Float, Last: last.Float)
                    : throw input.Error("an input is [count, first, last]")
            )
            .ToArray();
        var (data, outputs) = (json.Require("data"), json.Require("outputs").Int);
        var expected = inputs.Aggregate(outputs, (product, input) => product * input.Count);
        if (data.Items.Count != expected)
            throw data.Error(
                $"{data.Items.Count} numbers, where {outputs} outputs at each point of the inputs take {expected}"
            );
        var table = TableData.Of(inputs, outputs, [.. data.Items.Select(value => value.Float)]);
        output.AddPacked(source.AssetPathAs(".bytes"), Bytes(table.Write));
    }

    private static int AtLeastOne(SourceValue count) =>
        count.Int >= 1 ? count.Int : throw count.Error($"an input's count of points is 1 or more, not {count.Digits}");

    internal static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
            write(writer);
        return bytes.ToArray();
    }
}

/// <summary>A measured jump ("AirVertical0.jump": [height, rising, time] samples in time order), as its ".bytes" file.</summary>
public sealed class JumpCurveCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.jump"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("samples");
        var samples = json.Require("samples")
            .Items.Select(sample =>
                sample.Items is [var height, var rising, var time]
                    ? (height.Float, rising.Bool, time.Float)
                    : throw sample.Error("a sample is [height, rising, time]")
            )
            .ToList();
        if (samples.Count == 0)
            throw json.Error("a jump needs samples");
        output.AddPacked(
            source.AssetPathAs(".bytes"),
            PredictorTableCompiler.Bytes(writer => AirVerticalModel.Write(writer, samples))
        );
    }
}

/// <summary>The kinds of jump ("AirConfig.jumps": the swoop time of each), as "AirConfig.bytes".</summary>
public sealed class JumpKindsCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.jumps"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var json = source.Json;
        json.AllowOnly("swoopTimes");
        var times = json.Require("swoopTimes").Items.Select(time => time.Float).ToArray();
        output.AddPacked(
            source.AssetPathAs(".bytes"),
            PredictorTableCompiler.Bytes(writer =>
            {
                writer.Write(times.Length);
                foreach (var time in times)
                    writer.Write(time);
            })
        );
    }
}
