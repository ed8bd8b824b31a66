/*
 * Supplies component types that hold data at most: their bodies are empty, and the change hooks of
 * the generic base do nothing unless a subclass overrides them.
 */
namespace Hollowbrink.Game.Scene;

// Level templates may carry these; they do nothing in play.

public sealed class ShellContainer : NodeComponent;

public sealed class PerfabDataShell : NodeComponent;

public sealed class SceneObjectMono : NodeComponent;

public sealed class SceneObjectPrefabHelper
{
    public static SceneObjectPrefabHelper? instance { get; set; }
}

public abstract class EditorPrefabObjectBase<T> : NodeComponent
{
    public T? m_DBInfo;

    public int Select { get; set; } = -1;

    public virtual void OnChange() { }

    public virtual void SaveChange() { }

    public virtual void OnInspectorChange() { }
}
