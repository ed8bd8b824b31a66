/*
 * Gives each value type its own port class, which fetches the value from a source node during a
 * run. Pull hands the run and the port's key to the source's getter for that type, with no
 * conversion or caching here. The colour port also sets and stores its own default.
 */
namespace Hollowbrink.Game.SkillGraph;

public sealed class FlowBooleanValue : FlowPort<bool>
{
    protected override bool Pull(FlowData source, FlowInfo root) => source.GetBooleanValue(root, key);
}

public sealed class FlowIntValue : FlowPort<int>
{
    protected override int Pull(FlowData source, FlowInfo root) => source.GetIntValue(root, key);
}

public sealed class FlowSingleValue : FlowPort<float>
{
    protected override float Pull(FlowData source, FlowInfo root) => source.GetSingleValue(root, key);
}

public sealed class FlowStringValue : FlowPort<string?>
{
    protected override string? Pull(FlowData source, FlowInfo root) => source.GetStringValue(root, key);
}

public sealed class FlowVector2Value : FlowPort<Vector2>
{
    protected override Vector2 Pull(FlowData source, FlowInfo root) => source.GetVector2Value(root, key);
}

public sealed class FlowVector3Value : FlowPort<Vector3>
{
    protected override Vector3 Pull(FlowData source, FlowInfo root) => source.GetVector3Value(root, key);
}

public sealed class FlowQuaternionValue : FlowPort<Quaternion>
{
    protected override Quaternion Pull(FlowData source, FlowInfo root) => source.GetQuaternionValue(root, key);
}

public sealed class FlowColorValue : FlowPort<Colour>
{
    /// <summary>
    /// White stands until a default is read or assigned over it.
    /// </summary>
    public FlowColorValue() => default_val = Colour.White;

    protected override Colour Pull(FlowData source, FlowInfo root) => source.GetColorValue(root, key);

    // Unlike a colour field, a port's default is stored in four bytes.
    protected override void ReadDefault(BinaryReader reader, int version) =>
        default_val = Colour.FromBytes(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    /// <summary>
    /// The packed value must fill the same four bytes, in the same order, that ReadDefault takes,
    /// or what follows in the file is read from the wrong place.
    /// </summary>
    protected override void WriteDefault(BinaryWriter writer) => writer.Write(default_val.ToPacked());
}
