namespace Hollowbrink.Game.UI;

/// <summary>Numeric labels that follow chosen scene objects on screen.</summary>
[Unbuilt]
public sealed class FightUI_LevelInfoTips : UI_Item
{
    [Unbuilt]
    public void AddTip(SceneObject sceneObject) { }

    [Unbuilt]
    public void RemoveTip(SceneObject sceneObject) { }

    [Unbuilt]
    public void LateTick() { }
}
