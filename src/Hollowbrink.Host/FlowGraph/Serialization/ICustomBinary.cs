namespace Hollowbrink.Host.FlowGraph;

/// <summary>A value that writes its own body in graph files. Register it with <see cref="FlowTypes.RegisterCustom{T}"/>.</summary>
public interface ICustomBinary
{
    void BinarySerialize(BinaryWriter writer);

    void BinaryDeserialize(BinaryReader reader);
}
