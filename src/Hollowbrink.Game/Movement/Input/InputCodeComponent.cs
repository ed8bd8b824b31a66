namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class InputCodeComponent(Actor owner) : IComponent<Actor>(owner)
{
    public bool GetKey(InputCode code, InputState state) => false;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.InputCodeComponent;
}
