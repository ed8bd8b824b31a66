namespace Hollowbrink.Game.AI;

/// <summary>Plays a sound on the actor; ends at once.</summary>
public sealed class TaskPlaySoundNode : NodeBase
{
    public override BTNodeType GetNodeType() => BTNodeType.TaskPlaySound;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        // The anchor point (field 2) must be a number, though it is not used.
        if (
            Fields(parameters, 3) is not { } fields
            || !TryInt(fields[2], out _)
            || !TryFloat(fields[3], out var volume)
        )
            return false;
        Engine.SoundSystem?.PlaySoundByName(
            fields[1],
            Actor,
            volume,
            SoundType.Scene,
            SoundPlayMode.Normal,
            LoadResPriority.ELP_SLOW
        );
        return true;
    }
}
