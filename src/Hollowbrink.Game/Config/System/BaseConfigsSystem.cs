namespace Hollowbrink.Game.Config;

/// <summary>The system of the configuration tables.</summary>
[Unbuilt]
public sealed partial class BaseConfigsSystem : ISystem, IConfigsSystemModule
{
    public override SystemID GetID() => SystemID.GConfigsSystem;
}
