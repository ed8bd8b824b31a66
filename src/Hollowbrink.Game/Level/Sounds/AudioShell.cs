namespace Hollowbrink.Game.Level;

/// <summary>The root of a level's sounds.</summary>
public sealed class AudioShell : NodeComponent
{
    public Room? m_CurRoom { get; private set; }

    public void EnterRoom(Room room)
    {
        m_CurRoom = room;
        CreateSceneObject(room.uid);
    }

    public void LeaveRoom(Room room) => m_CurRoom = null;

    public void CreateSceneObject(ulong roomId)
    {
        // Creating an object can move the shells below it, so all places are noted first.
        var shells = Node.GetAllInTree<SceneObjectDataShell>();
        shells.ForEach(shell => shell.InitTransformInfo());
        foreach (var shell in shells)
        {
            shell.CreateSceneObject(roomId);
            shell.InitRoot();
        }
        Node.GetAllInTree<AreaSoundMonoObj>().ForEach(area => area.Init());
    }
}
