/*
 * Provides one shared instance whose line calls have empty bodies.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class LagLine
{
    public static LagLine Instance { get; } = new();
    public bool IsHide;

    public void InitLineRender(Actor actor) { }

    public void UpdateActor(Actor actor) { }
}
