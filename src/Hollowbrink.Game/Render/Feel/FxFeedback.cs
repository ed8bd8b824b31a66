using System.Collections;
using System.Reflection;

namespace Hollowbrink.Game.Render;

/// <summary>What fills one field of a feedback action: an asset by its path, or a node below the feedback root.</summary>
[Stored]
public sealed class TargetResInfo
{
    public const string Splic_List = "---";

    public string FieldName = "";
    public bool isInstance;
    public string Path = "";
}

/// <summary>
/// One timed action of a feedback player. It starts after its delay and runs for its duration; its node and asset
/// fields are written in a file as a target list, and filled from it when read.
/// </summary>
public abstract class FxFeedback : NodeComponent
{
    /// <summary>Seconds from the start of the play.</summary>
    public float InitialDelay;

    /// <summary>Seconds; 0 jumps to the end at once.</summary>
    public float Duration;
    public List<TargetResInfo> TargetResInfoList = [];

    [NotStored]
    public FxFeedbacks? Host;

    [NotStored]
    public SceneNode? FeedbackRoot;

    [NotStored]
    public int ListIndex;

    public virtual void SetExternalTarget(SceneNode? targetA, SceneNode? targetB) { }

    /// <summary>Starts any load of the action's own; false when it is still loading.</summary>
    public virtual bool CustomLoad(int index, FeedbackLoader loader) => true;

    /// <summary>The action starts; <see cref="Sample"/> follows with the share of its duration.</summary>
    public virtual void Play() { }

    public virtual void Sample(float share) { }

    public virtual void Stop() { }

    /// <summary>Fills the fields named in the target list; false when an asset is still loading.</summary>
    public bool GetTargetResPath(SceneNode? root, int index, FeedbackLoader loader)
    {
        FeedbackRoot = root ?? Node;
        ListIndex = index;
        var loaded = true;
        foreach (var entry in TargetResInfoList)
        {
            if (FieldOf(entry.FieldName) is not { } field)
            {
                Debug.LogError($"FxFeedbacks {GetType().Name} has no field {entry.FieldName}");
                continue;
            }

            if (entry.isInstance)
                field.SetValue(this, FindInstance(entry.Path, field.FieldType));
            else if (ListItemType(field.FieldType) is { } itemType)
                loaded &= LoadList(field, itemType, entry.Path, loader);
            else if (typeof(Asset).IsAssignableFrom(field.FieldType))
                loaded &= Load(entry.Path, field.FieldType, asset => field.SetValue(this, asset), loader);
        }

        return loaded;
    }

    /// <summary>
    /// Writes the node entries of the target list from the current node fields, for saving. Asset entries stay as
    /// they were, since a loaded asset does not know its path.
    /// </summary>
    public void RefreshTargetResPath()
    {
        TargetResInfoList.RemoveAll(entry => entry.isInstance);
        var root = FeedbackRoot ?? Host?.Node ?? Node;
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var node = field.GetValue(this) switch
            {
                SceneNode target => target,
                NodeComponent component => component.Node,
                _ => null,
            };
            if (node != null && field.DeclaringType != typeof(FxFeedback))
                TargetResInfoList.Add(Instance(field, node, root));
        }
    }

    private bool Load(string path, Type type, Action<object?> store, FeedbackLoader loader)
    {
        // Waiting before the load starts, so that a load that finishes at once is also counted off.
        var done = false;
        Host?.AddWaiting(ListIndex);
        loader(path, type, asset =>
        {
            store(asset);
            done = true;
            Host?.RemoveWaiting(ListIndex);
        });
        return done;
    }

    private bool LoadList(FieldInfo field, Type itemType, string paths, FeedbackLoader loader)
    {
        var list = (IList)Activator.CreateInstance(field.FieldType)!;
        field.SetValue(this, list);
        var loaded = true;
        foreach (var path in paths.Split(TargetResInfo.Splic_List))
            loaded &= Load(path, itemType, asset => list.Add(asset), loader);
        return loaded;
    }

    private object? FindInstance(string path, Type type)
    {
        var node = FxFeedbackTool.FindNode(FeedbackRoot, path);
        if (node == null || type == typeof(SceneNode))
            return node;

        return typeof(NodeComponent).IsAssignableFrom(type) ? node.Get(type) : null;
    }

    private FieldInfo? FieldOf(string name) =>
        GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field
        && field.DeclaringType != typeof(FxFeedback)
            ? field
            : null;

    private static Type? ListItemType(Type type) =>
        type.IsGenericType
        && type.GetGenericTypeDefinition() == typeof(List<>)
        && typeof(Asset).IsAssignableFrom(type.GenericTypeArguments[0])
            ? type.GenericTypeArguments[0]
            : null;

    private static TargetResInfo Instance(FieldInfo field, SceneNode node, SceneNode root)
    {
        var path = "";
        for (var at = node; at != null && at != root; at = at.Parent)
            path = at.Name + "/" + path;
        return new TargetResInfo
        {
            FieldName = field.Name,
            isInstance = true,
            Path = path,
        };
    }
}
