using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Values of stored objects of the host's own kinds that nothing could show: an emitter's particles that live, come or
/// measure less than nothing; a timeline's event before its start, which a play never reaches, and its curves of no kind,
/// of a component their kind lacks, or of keys out of the order of their times.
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
        if (
            kind == nameof(ParticleEmitter)
            && value[nameof(ParticleEmitter.MaxParticles)] is { } most
            && !(most.Float >= 0)
        )
            output.Error(most.Line, $"\"{most.Key}\": an emitter keeps 0 or more particles at once, not {most.Digits}");
        if (kind == nameof(Timeline))
        {
            foreach (var curve in value["m_CurveInfoList"]?.Items ?? [])
                CheckCurve(curve, output);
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

    /// <summary>
    /// A curve names its kind by a text that the game compares as it stands, and a vector's or colour's curves by the
    /// component each gives; its keys are read in the order written, which is the order of their times.
    /// </summary>
    private static void CheckCurve(SourceValue curve, Compilation output)
    {
        if (curve.Kind != JsonValueKind.Object)
            return;
        var typeName = curve["m_TypeName"];
        var kind = typeName is { Kind: JsonValueKind.String }
            ? Array.Find(Timeline.PropertyTypeList, type =>
                TimelineManager.GetTypeAssemblyQualifiedName(type) == typeName.Text
            )
            : null;
        if (typeName is { Kind: JsonValueKind.String } && kind is null)
            output.Error(
                typeName.Line,
                $"\"m_TypeName\": {typeName.Text} is no kind of curve; it takes "
                    + string.Join(", ", Timeline.PropertyTypeList.Select(TimelineManager.GetTypeAssemblyQualifiedName))
            );
        if (
            kind is not null
            && Timeline.PropertyTypeDict.TryGetValue(kind, out var components)
            && curve["m_PropertyName"] is { Kind: JsonValueKind.String } name
            && (name.Text.Length < 3 || name.Text[^2] != '.' || !components.Contains(name.Text[^1..]))
        )
            output.Error(
                name.Line,
                $"\"m_PropertyName\": a curve of a {kind.Name} gives one component, so its name ends in "
                    + $"{string.Join(", ", components.Select(component => "." + component))}; {name.Text} does not"
            );

        float? last = null;
        foreach (
            var key in curve["m_Curve"] is { Kind: JsonValueKind.Object } keyed ? keyed["m_Keys"]?.Items ?? [] : []
        )
        {
            if (key.Kind != JsonValueKind.Array || key.Items is not [{ Kind: JsonValueKind.Number } time, ..])
                continue;
            if (time.Float < last)
            {
                output.Error(
                    time.Line,
                    $"a key at {time.Digits} s after one at {last} s: a curve's keys are read in the order written, "
                        + "which is the order of their times"
                );
                return;
            }
            last = time.Float;
        }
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
