namespace Hollowbrink.Game.Scene;

/// <summary>Anything that lives in a battle room.</summary>
[Unbuilt]
public partial class SceneObject
{
    public int TID;
    public virtual bool IsMainchar => false;

    public virtual void SetPosition(Vector3 position) { }
}
