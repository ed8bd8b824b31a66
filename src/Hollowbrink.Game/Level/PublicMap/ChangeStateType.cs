namespace Hollowbrink.Game.Level;

/// <summary>The kinds of state change that players of the shared lobby map tell each other.</summary>
public enum ChangeStateType
{
    BuffState,
}
