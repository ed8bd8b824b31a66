using System.Globalization;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Values of stored objects of the host's own kinds that nothing could show: an emitter's particles that live, come or
/// measure less than nothing; a timeline's event before its start, which a play never reaches, and its curves of no kind,
/// of a component their kind lacks, or of keys out of the order of their times. Curves whose names its readers by order
/// and by name would read apart are warned of.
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
        if (kind == nameof(ParticleEmitter))
            CheckEmitter(value, output);
        if (kind == nameof(Timeline))
        {
            foreach (var curve in value["m_CurveInfoList"]?.Items ?? [])
                CheckCurve(curve, output);
            CheckCurveNames(value["m_CurveInfoList"]?.Items ?? [], output);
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
                $"\"m_PropertyName\": a curve of {Articles.A(kind.Name)} gives one component, so its name ends in "
                    + $"{string.Join(", ", components.Select(component => "." + component))}; {name.Text} does not"
            );

        if (
            curve["m_Curve"] is { Kind: JsonValueKind.Object } held
            && held["m_Keys"] is null or { Kind: JsonValueKind.Array, Items: [] }
        )
            output.Error(
                (held["m_Keys"] ?? held).Line,
                "\"m_Keys\": a curve takes one key or more: the game reads an empty one as 0, and logs an error each "
                    + "time it does"
            );

        float? last = null;
        foreach (
            var key in curve["m_Curve"] is { Kind: JsonValueKind.Object } keyed ? keyed["m_Keys"]?.Items ?? [] : []
        )
        {
            // A slope of "Infinity" is a step; a time or a value without end puts what the curve moves at no place.
            if (key.Kind == JsonValueKind.Array && key.Items.Take(2).FirstOrDefault(IsEndless) is { } endless)
            {
                output.Error(
                    endless.Line,
                    $"a key's time and value are finite numbers, not \"{endless.Text}\": what the curve moves would be "
                        + "at no place; only a key's slopes may be \"Infinity\", which makes a step"
                );
                return;
            }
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

    private static bool IsEndless(SourceValue part) =>
        part.Kind == JsonValueKind.String
        && float.TryParse(part.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && float.IsInfinity(number);

    /// <summary>
    /// Moves, turns, throws, pulls and knock-backs read a timeline's first three curves as x, y and z by their order,
    /// and a level script finds a curve by its kind and name: a name given twice, or a vector's or colour's components
    /// out of their order, reads one way by one and another by the other. Warned of once, at the first such curve.
    /// </summary>
    private static void CheckCurveNames(IReadOnlyList<SourceValue> curves, Compilation output)
    {
        const string ByOrder =
            "a knock-back, a move, a turn, a throw or a pull reads a timeline's first three curves as x, y and z "
            + "by their order, whatever their names";
        var named = curves
            .Where(curve => curve.Kind == JsonValueKind.Object)
            .Select(curve => (Type: curve["m_TypeName"], Name: curve["m_PropertyName"]))
            .Where(curve => curve is ({ Kind: JsonValueKind.String }, { Kind: JsonValueKind.String }))
            .Select(curve => (Type: curve.Type!.Text, Name: curve.Name!.Text, curve.Name.Line))
            .ToList();
        Dictionary<(string Type, string Name), int> seen = [];
        Dictionary<string, string> lastComponent = [];
        foreach (var (type, name, line) in named)
        {
            var group = Timeline.GetPropertyGroupName(name);
            var kind = Array.Find(Timeline.PropertyTypeList, each =>
                TimelineManager.GetTypeAssemblyQualifiedName(each) == type
            );
            var components = kind is not null && Timeline.PropertyTypeDict.TryGetValue(kind, out var some) ? some : [];
            if (seen.TryGetValue((type, name), out var first))
            {
                var lacking = components
                    .Select(component => $"{group}.{component}")
                    .Where(component => !named.Exists(curve => curve.Type == type && curve.Name == component))
                    .ToList();
                output.Warn(
                    line,
                    $"{name} is given twice, here and at line {first}"
                        + (lacking is [] ? "" : $", and {string.Join(" and ", lacking)} not at all")
                        + $": {ByOrder}, and a level script finds a curve by its name, the first of two; give each "
                        + "curve a name of its own"
                );
                return;
            }
            seen[(type, name)] = line;
            if (components is [])
                continue;

            var component = name[^1..];
            if (!components.Contains(component))
                continue;
            if (
                lastComponent.TryGetValue(group, out var before)
                && Array.IndexOf(components, component) < Array.IndexOf(components, before)
            )
            {
                output.Warn(
                    line,
                    $"{name} comes after {group}.{before}: {ByOrder}; give {Articles.A(kind!.Name)}'s curves in the order "
                        + string.Join(", ", components.Select(each => "." + each))
                );
                return;
            }
            lastComponent[group] = component;
        }
    }

    /// <summary>
    /// An emitter's cycle lasts its duration, in which each burst comes at its time; it spreads from its radius within
    /// its cone's angle from straight up, and its particles slow by their drag; its curves run over a particle's life
    /// or the cycle, from 0 to 1.
    /// </summary>
    private static void CheckEmitter(SourceValue emitter, Compilation output)
    {
        var duration = Number(emitter, nameof(ParticleEmitter.Duration));
        if (duration is not null && !(duration.Float >= 0))
            output.Error(duration.Line, $"\"Duration\": an emitter's cycle lasts 0 s or more, not {duration.Digits}");
        foreach (var (key, spoken) in NotNegative)
        {
            if (Number(emitter, key) is { } number && !(number.Float >= 0))
                output.Error(number.Line, $"\"{key}\": {spoken}, not {number.Digits}");
        }
        if (Number(emitter, nameof(ParticleEmitter.ConeAngle)) is { } cone && !(cone.Float is >= 0 and <= 180))
            output.Error(
                cone.Line,
                $"\"ConeAngle\": a cone opens 0 to 180 degrees from straight up, 180 for every way, not {cone.Digits}"
            );

        var loops = emitter[nameof(ParticleEmitter.Loops)] is not { Kind: JsonValueKind.False };
        var length = duration is not null && duration.Float >= 0 ? duration.Float : new ParticleEmitter().Duration;
        foreach (var burst in emitter[nameof(ParticleEmitter.Bursts)]?.Items ?? [])
        {
            if (
                burst.Kind != JsonValueKind.Array
                || burst.Items is not [{ Kind: JsonValueKind.Number } time, var count]
            )
                continue;
            if (count.Kind == JsonValueKind.Number && !(count.Float >= 0))
                output.Error(count.Line, $"a burst emits 0 or more particles, not {count.Digits}");
            else if (!(time.Float >= 0))
                output.Error(time.Line, $"a burst comes 0 s or more into the cycle, not {time.Digits}");
            else if (!loops && time.Float > Math.Max(length, 0.01f))
                output.Error(
                    time.Line,
                    $"a burst at {time.Digits} s is after the end of the emitter's {length} s \"Duration\", and an "
                        + "emitter that does not loop never reaches it"
                );
        }

        foreach (var member in emitter.Members)
        {
            if (member.Key is nameof(ParticleEmitter.SizeOverLife) or nameof(ParticleEmitter.ColourOverLife))
                CheckShares(member, member.Key, output);
            else if (
                NotBelowZero.Contains(member.Key) || member.Key is nameof(ParticleEmitter.Speed) or "Rotation" or "Spin"
            )
            {
                if (member is { Kind: JsonValueKind.Array, Items: [_, _, { Kind: JsonValueKind.Array } curve] })
                    CheckShares(curve, member.Key, output);
            }
        }
    }

    private static readonly (string Key, string Spoken)[] NotNegative =
    [
        (nameof(ParticleEmitter.Radius), "an emitter's radius is 0 or more"),
        (nameof(ParticleEmitter.Drag), "a drag of 0 or more slows particles, and one below 0 would speed them up"),
    ];

    private static SourceValue? Number(SourceValue value, string member) =>
        value[member] is { Kind: JsonValueKind.Number } number ? number : null;

    /// <summary>The keys of a curve or a gradient, [share, value], at shares from 0 to 1; they are sorted when read.</summary>
    private static void CheckShares(SourceValue keys, string member, Compilation output)
    {
        if (keys.Kind != JsonValueKind.Array)
            return;
        foreach (var key in keys.Items)
        {
            if (key.Kind != JsonValueKind.Array || key.Items is not [{ Kind: JsonValueKind.Number } share, ..])
                continue;
            if (!(share.Float is >= 0 and <= 1))
            {
                output.Error(
                    share.Line,
                    $"\"{member}\": a key at {share.Digits} is never reached: the curve runs from 0 to 1 over its span"
                );
                return;
            }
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
