/*
 * Gives the bot's planning component a StartPlanning that does nothing when called.
 */
namespace Hollowbrink.Game.AI;

[Unbuilt]
public partial class AINPC_Planing : NodeComponent
{
    public void StartPlanning() { }
}
