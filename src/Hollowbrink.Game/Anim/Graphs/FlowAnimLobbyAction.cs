/*
 * Numbers lobby actions from 0 in order, None being the default.
 */
namespace Hollowbrink.Game.Anim;

public enum FlowAnimLobbyAction
{
    None,
    Respected,
    BeRespected,
    Trample,
    BeTrampled,
    Idle,
    Run,
    GameResult,
}
