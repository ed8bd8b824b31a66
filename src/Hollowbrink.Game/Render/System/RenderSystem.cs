namespace Hollowbrink.Game.Render;

/// <summary>The render system.</summary>
[Unbuilt]
public sealed partial class RenderSystem : ISystem
{
    public override SystemID GetID() => SystemID.RenderSystem;
}
