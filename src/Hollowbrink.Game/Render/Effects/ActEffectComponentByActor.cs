namespace Hollowbrink.Game.Render;

[Unbuilt]
public sealed partial class ActEffectComponentByActor(Actor owner) : ActEffectComponent(owner);
