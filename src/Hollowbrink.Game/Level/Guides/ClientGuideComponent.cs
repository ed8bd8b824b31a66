namespace Hollowbrink.Game.Level;

/// <summary>The client guides that hang on a level object.</summary>
[Unbuilt]
public partial class ClientGuideComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.ClientGuideComponent;
}
