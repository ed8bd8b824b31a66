namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// The two halves of a body that a type writes itself. The type also bears <see cref="CustomBinaryAttribute"/>
/// and is registered with <see cref="FlowTypes.RegisterCustom{T}"/>.
/// </summary>
public interface ICustomBinary
{
    void BinarySerialize(BinaryWriter writer);

    void BinaryDeserialize(BinaryReader reader);
}
