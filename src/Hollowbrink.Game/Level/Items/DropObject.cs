/*
 * Scene object carrying its drop settings; CoinDropSystem's tick skips it without them.
 */
namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class DropObject : SceneObject
{
    public DropObjectParam? m_DropParam;

    public override SceneObjectType GetObjectType() => SceneObjectType.DropObject;
}
