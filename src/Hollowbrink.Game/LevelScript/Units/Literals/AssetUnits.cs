/*
 * Lets a script graph hold assets as literals. AssetUnit stores the reference, saves it and offers
 * it on an output; most of its subclasses only fix the asset and object types, while
 * ShellObjectPrefabUnit also checks what is assigned. Assigning through Asset calls
 * OnAssetChanged, but loading sets the field directly and does not. MaterialUnit stands apart: it
 * saves only a path and pairs it with a material set at run time.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Holds one asset reference and hands that same reference out on "OutputAsset"; with none it has no ports.</summary>
public abstract class AssetUnit<TAsset, TObject> : ScriptUnit, IGraphEventListener
    where TAsset : Asset<TObject>, new()
    where TObject : class
{
    public TAsset? m_Asset;

    public ValueOutputPort? OutputAsset { get; private set; }

    /// <summary>
    /// Assigning the reference already held does nothing. Otherwise the field is set first, so
    /// OnAssetChanged sees the new value and may still replace it.
    /// </summary>
    public TAsset? Asset
    {
        get => m_Asset;
        set
        {
            if (ReferenceEquals(value, m_Asset))
                return;
            m_Asset = value;
            OnAssetChanged();
        }
    }

    public virtual void StartListening(GraphRef stack) { }

    public virtual void StopListening(GraphRef stack) { }

    public virtual bool IsListening(GraphRef pointer) => false;

    public virtual void OnAssetChanged() { }

    /// <summary>The common body, the unit's own settings, then the reference: a presence flag and the path.</summary>
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        WriteSettings(writer);
        writer.Write(m_Asset == null ? 0 : 1);
        m_Asset?.BinarySerialize(writer);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        ReadSettings(reader);
        m_Asset = null;
        // Any number but 0 means a reference follows. The settings must already have been read in
        // full, or this flag would come from the wrong bytes.
        if (reader.ReadInt32() == 0)
            return;
        m_Asset = new TAsset();
        m_Asset.BinaryDeserialize(reader);
    }

    /// <summary>Settings that stand between the common body and the reference.</summary>
    protected virtual void WriteSettings(BinaryWriter writer) { }

    protected virtual void ReadSettings(BinaryReader reader) { }

    protected override void DefinePorts()
    {
        // The port exists only if an asset is held when ports are defined, so going from none to
        // one needs a new definition. The handler reads the field when asked, so swapping one
        // asset for another does not.
        OutputAsset = m_Asset == null ? null : ValueOutput<TAsset?>("OutputAsset", _ => m_Asset);
    }
}

[UnitName("Vannic.Extend.PrefabUnit")]
public class PrefabUnit : AssetUnit<LevelAssets.Prefab, SceneNode>;

/// <summary>A template of a level shell; one without a <see cref="SceneObjectDataShell"/> on its root is refused.</summary>
[UnitName("Vannic.Extend.ShellObjectPrefabUnit")]
public sealed class ShellObjectPrefabUnit : PrefabUnit
{
    public override void OnAssetChanged()
    {
        // Only a template that is present can be refused; a reference whose Object is null is
        // kept.
        if (m_Asset?.Object is { } template && template.Get<SceneObjectDataShell>() == null)
        {
            Debug.LogError(
                "[ShellObjectPrefabUnit.Asset.set] Prefab上缺少组件SceneObjectDataShell！Prefab: " + m_Asset.Path
            );
            // Sets the field and not the property, which would call this method again.
            m_Asset = null;
        }
        base.OnAssetChanged();
    }
}

[UnitName("Vannic.Extend.ModelUnit")]
public sealed class ModelUnit : AssetUnit<LevelAssets.Model, SceneNode>;

[UnitName("Vannic.Extend.SpriteUnit")]
public sealed class SpriteUnit : AssetUnit<LevelAssets.Sprite, Hollowbrink.Host.Canvas.Sprite>;

[UnitName("Vannic.Extend.TextAssetUnit")]
public sealed class TextAssetUnit : AssetUnit<LevelAssets.TextAsset, DataAsset>;

[UnitName("Vannic.Extend.AnimationClipUnit")]
public sealed class AnimationClipUnit : AssetUnit<LevelAssets.AnimationClip, MotionClip>;

/// <summary>A material by its path; its output gives the path below the resource root.</summary>
[UnitName("Vannic.Extend.MaterialUnit")]
public sealed class MaterialUnit : ScriptUnit
{
    private const string ResourceRoot = "Assets/GameData/";

    private Material? m_Asset;

    private string m_Path = "";

    public string Path
    {
        get => m_Path;
        set
        {
            // Null is ignored so that m_Path always holds a text, as BinaryWriter cannot write a
            // null one.
            if (value != null)
                m_Path = value;
        }
    }

    public Material? Asset
    {
        get => m_Asset;
        set => m_Asset = value.IfAlive();
    }

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_Path);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_Path = reader.ReadString();
    }

    /// <summary>
    /// The root is cut out wherever it occurs: "Assets/GameData/Mat/a.mat" becomes "Mat/a.mat", and
    /// a path without it stays as it is.
    /// </summary>
    protected override void DefinePorts() =>
        ValueOutput("OutputPrefab", _ => new MaterialData(
            m_Asset,
            m_Path.Replace(ResourceRoot, "", StringComparison.Ordinal)
        ));
}
