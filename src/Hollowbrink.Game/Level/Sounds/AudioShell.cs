namespace Hollowbrink.Game.Level;

/// <summary>The root of a level's sounds.</summary>
public sealed class AudioShell : NodeComponent
{
    public Room? m_CurRoom { get; private set; }
    public Room? CurRoom => m_CurRoom;

    /// <summary>The shells and area sounds below it, as found when it entered its room.</summary>
    public List<SceneObjectDataShell> m_SceneObjectShells { get; private set; } = [];
    public List<AreaSoundMonoObj> m_AreaSoundMonos { get; private set; } = [];

    public void EnterRoom(Room room)
    {
        m_CurRoom = room;
        CreateSceneObject(room.uid);
    }

    public void LeaveRoom(Room room) => m_CurRoom = null;

    public void CreateSceneObject(ulong roomId)
    {
        // Creating an object can move the shells below it, so all places are noted first.
        m_SceneObjectShells = Node.GetAllInTree<SceneObjectDataShell>();
        m_SceneObjectShells.ForEach(shell => shell.InitTransformInfo());
        foreach (var shell in m_SceneObjectShells)
        {
            shell.CreateSceneObject(roomId);
            shell.InitRoot();
        }
        m_AreaSoundMonos = Node.GetAllInTree<AreaSoundMonoObj>();
        m_AreaSoundMonos.ForEach(area => area.Init());
    }
}
