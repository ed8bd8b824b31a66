/*
 * Keeps one table from component type to a factory for its stored data, and collects, reads and
 * writes through it. CheckSceneMonoComponent turns a live node into parallel arrays of types and
 * data, Write stores a count and then each type's name with its settings, and Read rebuilds the
 * arrays in that order. A component type without a table entry is passed over when collecting and
 * rejected when reading.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>The kinds of component that a model-info file can carry, and the stored form of a node's list of them.</summary>
public static class ComponentUtility
{
    private static readonly OrderedDictionary<Type, Func<MonoBaseData>> _dic = new()
    {
        [typeof(SceneMonoTest)] = () => new SceneMonoTestData(),
        [typeof(PhysicsBox)] = () => new BoxColliderData(),
        [typeof(PhysicsMesh)] = () => new MeshColliderData(),
    };

    public static MonoBaseData? GetMonoBaseDataByType(Type type) => _dic.GetValueOrDefault(type)?.Invoke();

    /// <summary>Data for each of the node's components that can be carried.</summary>
    public static (Type[] Types, MonoBaseData[] Data) CheckSceneMonoComponent(SceneNode node)
    {
        // The order follows the table, not the node: a PhysicsMesh placed before a PhysicsBox
        // still comes out after it. Types must match exactly, so a subclass of a listed component
        // is left out.
        NodeComponent[] carried =
        [
            .. _dic.Keys.SelectMany(type => node.Components.Where(component => component.GetType() == type)),
        ];
        return ([.. carried.Select(component => component.GetType())], [.. carried.Select(Describe)]);

        static MonoBaseData Describe(NodeComponent component)
        {
            var data = _dic[component.GetType()]();
            data.Init(component);
            return data;
        }
    }

    internal static (Type[] Types, MonoBaseData[] Data) Read(BinaryReader reader)
    {
        var count = reader.ReadCount();
        var (types, data) = (new Type[count], new MonoBaseData[count]);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            types[i] = _dic.Keys.FirstOrDefault(type => type.FullName == name)
                ?? throw new InvalidDataException($"A model cannot carry {Articles.A(name)}.");
            data[i] = _dic[types[i]]();
            data[i].Reader(reader);
        }
        return (types, data);
    }

    internal static void Write(BinaryWriter writer, Type[] types, MonoBaseData[] data)
    {
        writer.Write(types.Length);
        foreach (var (type, settings) in types.Zip(data))
        {
            // Read finds the type by this full name, so renaming or moving a listed class makes
            // files written earlier unreadable.
            writer.Write(type.FullName!);
            settings.Write(writer);
        }
    }
}
