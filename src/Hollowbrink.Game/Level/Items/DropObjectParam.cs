/*
 * Wraps a DropInfo for creating a drop; it starts non-null.
 */
namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class DropObjectParam : SceneObjectParam
{
    public DropInfo m_DropInfo = new();

    public void OnRelease() { }
}
