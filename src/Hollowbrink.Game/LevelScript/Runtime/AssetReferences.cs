using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// A reference to an asset by its path. Files store only the path, so a reference read from one carries no
/// loaded asset; the units that receive it load it themselves. Each kind bears its own body mark.
/// </summary>
public abstract class Asset<T> : ICustomBinary
    where T : class
{
    public T? m_Object;

    public string? m_Path;

    protected Asset() { }

    protected Asset(T? asset, string? path) => (m_Object, m_Path) = (asset, path);

    public T? Object => m_Object;

    public string? Path => m_Path;

    public void BinarySerialize(BinaryWriter writer)
    {
        m_Path ??= "";
        writer.Write(m_Path);
    }

    public void BinaryDeserialize(BinaryReader reader) => m_Path = reader.ReadString();
}

/// <summary>The kinds of asset reference. They are nested because their plain names belong to the assets themselves.</summary>
public static class LevelAssets
{
    [CustomBinary]
    public sealed class Prefab : Asset<SceneNode>
    {
        public Prefab() { }

        public Prefab(SceneNode? asset, string? path)
            : base(asset, path) { }
    }

    [CustomBinary]
    public sealed class Model : Asset<SceneNode>
    {
        public Model() { }

        public Model(SceneNode? asset, string? path)
            : base(asset, path) { }
    }

    [CustomBinary]
    public sealed class Sprite : Asset<Hollowbrink.Host.Canvas.Sprite>
    {
        public Sprite() { }

        public Sprite(Hollowbrink.Host.Canvas.Sprite? asset, string? path)
            : base(asset, path) { }
    }

    [CustomBinary]
    public sealed class TextAsset : Asset<DataAsset>
    {
        public TextAsset() { }

        public TextAsset(DataAsset? asset, string? path)
            : base(asset, path) { }
    }

    [CustomBinary]
    public sealed class AnimationClip : Asset<MotionClip>
    {
        public AnimationClip() { }

        public AnimationClip(MotionClip? asset, string? path)
            : base(asset, path) { }
    }

    [CustomBinary]
    public sealed class Timeline : Asset<Hollowbrink.Game.Anim.Timeline>
    {
        public Timeline() { }

        public Timeline(Hollowbrink.Game.Anim.Timeline? asset, string? path)
            : base(asset, path) { }
    }
}

/// <summary>A material and its path under the resource root.</summary>
public sealed record MaterialData(Material? asset, string path);
