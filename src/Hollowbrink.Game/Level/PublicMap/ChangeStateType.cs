namespace Hollowbrink.Game.Level;

[Unbuilt]
public enum ChangeStateType
{
    BuffState,
}
