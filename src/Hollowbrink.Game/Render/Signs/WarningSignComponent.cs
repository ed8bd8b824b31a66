namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class WarningSignComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void SetWarningPos(Vector3 position) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.WarningSignComponent;

    public void CloseWarning() { }
}
