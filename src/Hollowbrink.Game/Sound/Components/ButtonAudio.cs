namespace Hollowbrink.Game.Sound;

/// <summary>Plays a sound when the button on its node is clicked.</summary>
[Unbuilt]
public sealed class ButtonAudio : NodeComponent
{
    public string SoundName = "";
}
