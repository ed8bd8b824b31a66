/*
 * Holds a reference to a target object, null until a caller assigns it.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BoundData
{
    public SceneObject? target;
}
