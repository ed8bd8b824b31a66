namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SlotInfo
{
    public bool CheckInput(SceneObject actor) => false;
}
