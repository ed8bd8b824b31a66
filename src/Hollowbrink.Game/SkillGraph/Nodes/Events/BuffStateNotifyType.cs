/*
 * Numbers a buff state's notices: 0 none, 1 in, 3 out.
 */
namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public enum BuffStateNotifyType
{
    None = 0,
    StateIn = 1,
    StateOut = 3,
}
