namespace Hollowbrink.Game.UI;

/// <summary>Hands a node's pointer events to handlers.</summary>
[Unbuilt]
public sealed class UIEventListener_View : NodeComponent
{
    public Action<SceneNode>? onClick;

    public static UIEventListener_View Get(SceneNode node) => node.GetOrAdd<UIEventListener_View>();
}
