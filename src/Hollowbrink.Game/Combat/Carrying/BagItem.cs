/*
 * Holds a list of objects, while GetSceneObject returns null regardless.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BagItem
{
    public List<SceneObject> m_so = [];

    public SceneObject? GetSceneObject() => null;
}
