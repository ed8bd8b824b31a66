namespace Hollowbrink.Game.Level;

/// <summary>How score that an object earns reaches the level data: up its carry chain, to the outermost carrier.</summary>
public partial class AddScoreComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.AddScore;

    /// <summary>A carried object passes its score on once, times the height of the stack it carries.</summary>
    public void AddScore(LevelDataType type, int value)
    {
        if (Owner.Holder is { } holder)
        {
            AddScore(holder, type, value * Owner.GetHugCount(Owner.m_TID, true));
            return;
        }
        if (Owner is not Actor { IsNetPlayer: true } actor || qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        var data = qkGlobalDatabase.LevelInfoManager;
        var room = actor.sceneID;
        data.SetSingleData(actor.m_UID, type, data.GetData(type, room, actor) + value, room, LevelScoreGetType.Pick);
        data.SetGroupData(
            actor.Group,
            type,
            data.GetData(type, room, actor.Group) + value,
            room,
            LevelScoreGetType.Pick
        );
    }

    public static void AddScore(SceneObject sceneObject, LevelDataType type, int value) =>
        (sceneObject.GetComponent(ComponentEnum.AddScore) as AddScoreComponent)?.AddScore(type, value);
}
