using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Values of stored objects of the host's own kinds that nothing could show: an emitter's particles that live, come or
/// measure less than nothing, and a timeline's event before its start, which a play never reaches.
/// </summary>
internal static class StoredRanges
{
    // An emitter's values that are a number, or a number and the largest of a random span.
    private static readonly string[] NotBelowZero =
    [
        nameof(ParticleEmitter.Lifetime),
        nameof(ParticleEmitter.RateOverTime),
        nameof(ParticleEmitter.RateOverDistance),
        nameof(ParticleEmitter.Size),
    ];

    public static void Check(SourceValue value, Compilation output)
    {
        switch (value.Kind)
        {
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                    Check(item, output);
                return;
            case not JsonValueKind.Object:
                return;
        }

        var kind = value[StoredReader.TypeKey] is { Kind: JsonValueKind.String } type ? type.Text : null;
        if (kind == nameof(ParticleEmitter))
        {
            foreach (var member in value.Members.Where(member => NotBelowZero.Contains(member.Key)))
            {
                if (NumbersOf(member).FirstOrDefault(number => !(number.Float >= 0)) is { } below)
                    output.Error(below.Line, $"\"{member.Key}\": {Spoken(member.Key)}, not {below.Digits}");
            }
        }
        if (kind == nameof(Timeline))
        {
            foreach (var curveEvent in value["m_Events"]?.Items ?? [])
            {
                if (curveEvent.Kind == JsonValueKind.Object && curveEvent["m_Time"] is { } time && !(time.Float >= 0))
                    output.Error(
                        time.Line,
                        $"\"m_Time\": an event takes a time of 0 or more, from the timeline's start, not {time.Digits}: "
                            + "a play never reaches one before it"
                    );
            }
        }
        foreach (var member in value.Members)
            Check(member, output);
    }

    private static string Spoken(string member) =>
        member switch
        {
            nameof(ParticleEmitter.Lifetime) => "a particle lives 0 s or more",
            nameof(ParticleEmitter.RateOverTime) => "an emitter emits 0 or more particles a second",
            nameof(ParticleEmitter.RateOverDistance) => "an emitter emits 0 or more particles a metre that it moves",
            _ => "a particle's size is 0 or more",
        };

    /// <summary>A value's numbers: itself, the first two of a list (a span), or its Value and Max.</summary>
    private static IEnumerable<SourceValue> NumbersOf(SourceValue value) =>
        value.Kind switch
        {
            JsonValueKind.Number => [value],
            JsonValueKind.Array => value.Items.Take(2).Where(item => item.Kind == JsonValueKind.Number),
            JsonValueKind.Object => value.Members.Where(member =>
                member.Key is "Value" or "Max" && member.Kind == JsonValueKind.Number
            ),
            _ => [],
        };
}
