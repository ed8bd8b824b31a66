using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>The banner of an invasion into the room: the rules' warning in red, pulsing, for five seconds.</summary>
public sealed class View_RoomInvadeTips : RedTipBanner
{
    private const int Pulses = 5;
    private const float PulseSeconds = 1;

    protected override string? TipOf(object? argument) =>
        argument is Room { db_room: { } rules } ? rules.BeInterruptedDescrip : null;

    protected override IEnumerator WhileShown()
    {
        for (var i = 0; i < Pulses; i++)
        {
            animation.IfAlive()?.Play();
            yield return Wait.Seconds(PulseSeconds);
        }
        animation.IfAlive()?.StopAll();
    }
}
