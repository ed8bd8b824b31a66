namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class AddScoreComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.AddScore;
}
