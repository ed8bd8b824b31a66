namespace Hollowbrink.Game.Assets;

/// <summary>The stored settings of a component on a streamed model, which can put that component on a node again.</summary>
public abstract class MonoBaseData
{
    protected NodeComponent? m_Component { get; set; }

    private byte[]? m_Data;

    public void Init(NodeComponent? component)
    {
        if (component == null)
            Debug.LogError("MonoBaseData init failed, Component == null");
        m_Component = component;
    }

    public void Reader(BinaryReader reader) => m_Data = reader.ReadByteArr();

    /// <summary>Settings read from a file and not yet given to a component are written as they were read.</summary>
    public void Write(BinaryWriter writer)
    {
        if (m_Component == null)
        {
            writer.WriteByteArr(m_Data);
            return;
        }

        using var buffer = new MemoryStream();
        SaveComponent(new BinaryWriter(buffer));
        writer.WriteByteArr(buffer.ToArray());
    }

    public BinaryReader GetDataReader() =>
        new(new MemoryStream(m_Data ?? throw new InvalidDataException($"{GetType().Name} has no data.")));

    public abstract void SaveComponent(BinaryWriter writer);

    /// <summary>Gives the node's component of this kind the stored settings, adding it when it is missing.</summary>
    public abstract NodeComponent CreateComponent(SceneNode node);

    /// <summary>The model's mesh has arrived.</summary>
    public virtual void OnVisual(Mesh mesh) { }
}

/// <summary>The data of one kind of component.</summary>
public abstract class MonoBaseData<T> : MonoBaseData
    where T : NodeComponent, new()
{
    protected T Component => (T)m_Component!;

    public sealed override NodeComponent CreateComponent(SceneNode node)
    {
        using var reader = GetDataReader();
        m_Component = node.GetOrAdd<T>();
        LoadComponent(reader);
        return m_Component;
    }

    protected abstract void LoadComponent(BinaryReader reader);
}

public sealed class BoxColliderData : MonoBaseData<PhysicsBox>
{
    public override void SaveComponent(BinaryWriter writer)
    {
        writer.Write(Component.IsTrigger);
        writer.WriteVector(Component.Centre);
        writer.WriteVector(Component.Size);
    }

    protected override void LoadComponent(BinaryReader reader) =>
        (Component.IsTrigger, Component.Centre, Component.Size) = (
            reader.ReadBoolean(),
            reader.ReadVector3(),
            reader.ReadVector3()
        );
}

/// <summary>The collider has no shape until the model's mesh has arrived.</summary>
public sealed class MeshColliderData : MonoBaseData<PhysicsMesh>
{
    public override void SaveComponent(BinaryWriter writer)
    {
        writer.Write(Component.IsTrigger);
        writer.Write(Component.IsConvex);
    }

    public override void OnVisual(Mesh mesh) => Component.Mesh = mesh;

    protected override void LoadComponent(BinaryReader reader)
    {
        var isTrigger = reader.ReadBoolean();
        var convex = reader.ReadBoolean();
        (Component.IsTrigger, Component.IsConvex) = (isTrigger, convex);
    }
}

public sealed class SceneMonoTestData : MonoBaseData<SceneMonoTest>
{
    public override void SaveComponent(BinaryWriter writer) => writer.Write(Component.value);

    protected override void LoadComponent(BinaryReader reader) => Component.value = reader.ReadInt32();
}

/// <summary>Shows that a component's settings survive the model-info file.</summary>
public sealed class SceneMonoTest : NodeComponent
{
    public int value = 999;
}
