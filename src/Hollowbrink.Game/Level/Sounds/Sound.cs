namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class Sound : LevelObject
{
    public void PlaySound(bool fade, float fadeTime) { }

    public void PauseSound(bool fade, float fadeTime) { }

    public void ResumeSound(bool fade, float fadeTime) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.Sound;
}
