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
                    ? (Count: AtLeastTwo(count), First: Finite(first, Bounds), Last: Span(first, last))
                    : throw input.Error("an input is [count, first, last]")
            )
            .ToArray();
        var (data, outputs) = (json.Require("data"), json.Require("outputs").Int);
        var expected = inputs.Aggregate(outputs, (product, input) => product * input.Count);
        if (data.Items.Count != expected)
            throw data.Error(
                $"{data.Items.Count} numbers, where {outputs} outputs at each point of the inputs take {expected}"
            );
        var table = TableData.Of(
            inputs,
            outputs,
            [.. data.Items.Select(value => Finite(value, "a measured output is a number"))]
        );
        output.AddPacked(source.AssetPathAs(".bytes"), Bytes(table.Write));
    }

    private const string Bounds = "an input's first and last values are numbers";

    // A lookup steps from the first point to the last by their spacing, which one point, or two at one value, lack.
    private static int AtLeastTwo(SourceValue count) =>
        count.Int >= 2 ? count.Int : throw count.Error($"an input's count of points is 2 or more, not {count.Digits}");

    private static float Span(SourceValue first, SourceValue last) =>
        Finite(last, Bounds) is var value && value != first.Float
            ? value
            : throw last.Error($"an input's last value is another than its first, not {last.Digits} again");

    /// <summary>
    /// A number that the bot can reckon with. Infinities are written as texts, and so is NaN, which every lookup that
    /// it enters would give on.
    /// </summary>
    internal static float Finite(SourceValue value, string what) =>
        float.IsFinite(value.Float) ? value.Float : throw value.Error($"{what}, not {value.Digits}");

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
                    ? (Finite(height), rising.Bool, Finite(time))
                    : throw sample.Error("a sample is [height, rising, time]")
            )
            .ToList();
        if (samples.Count == 0)
            throw json.Error("a jump needs samples");

        static float Finite(SourceValue value) =>
            PredictorTableCompiler.Finite(value, "a sample's height and time are numbers");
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
        var times = json.Require("swoopTimes").Items.Select(time => SwoopTime(time, output)).ToArray();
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

    /// <summary>
    /// The air time at which a bot swoops in a jump of the kind, which it does once its time in the air reaches it: a
    /// time below 0 is reached at once, as 0 is, and one that no jump lasts, such as 999, is never reached.
    /// </summary>
    private static float SwoopTime(SourceValue time, Compilation output)
    {
        var seconds = time.Float;
        if (float.IsNaN(seconds))
            throw time.Error("a swoop time is a number of seconds, not NaN, which no air time reaches or passes");
        if (seconds < 0)
            output.Warn(
                time.Line,
                $"a swoop time of {time.Digits} s is reached as the jump starts, as 0 is, so the bot swoops at once; "
                    + "one that no jump lasts, such as 999, never swoops"
            );
        return seconds;
    }
}
