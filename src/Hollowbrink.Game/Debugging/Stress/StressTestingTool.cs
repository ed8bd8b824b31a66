/*
 * Follows the battle through network messages and samples it while m_IsRecord is set. Enabling
 * calls Init at once if the game is already in Gaming, otherwise when that state is entered; Init
 * attaches the handlers. SC_RoomPrepareEnter saves the previous room and starts an empty one,
 * SC_RoomStateUpdate with the running state resets the clock and turns recording on, and
 * SC_GameResult saves and turns it off. Meanwhile OnEventHandle and OnSendMoveSync append frames
 * stamped with m_CurrentTime, which OnFrame advances. Disabling detaches the handlers without
 * saving.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>
/// Records, for each battle room, the movement samples that the local character sends and the inputs that the player
/// gives, timed from the room's running phase, and writes them to two files per room.
/// </summary>
public sealed partial class StressTestingTool : NodeComponent
{
    private const int RunningState = 5;
    private const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>Relative to the working directory.</summary>
    public string directoryPath = "STDatas/";

    public RoomInfo m_CurrentRoom;
    public List<TransformFrame> m_TransformFrames = [];
    public List<InputFrame> m_InputFrames = [];

    /// <summary>Seconds since the room entered its running state.</summary>
    public float m_CurrentTime;
    public bool m_IsRecord;

    /// <summary>
    /// Kept so that OnDisabled detaches from the very component Init attached to, even if MainChar
    /// has changed since.
    /// </summary>
    private MoveSyncComponent? _moveSync;

    public struct RoomInfo
    {
        /// <summary>
        /// Held in memory only: neither the file names nor the records carry it.
        /// </summary>
        public ulong m_Uid;

        /// <summary>0 before the first room.</summary>
        public int m_Tid;
        public string m_StartTime;
    }

    public struct TransformFrame
    {
        public float m_Time;
        public Vector3 m_Position;
        public Quaternion m_Rotation;
        public Vector3 m_Velocity;
        public MoveType m_MoveType;
    }

    public struct InputFrame
    {
        public float m_Time;
        public InputCode m_InputCode;
        public float m_X;
        public float m_Y;
    }

    protected override void OnEnabled()
    {
        if (
            qkGlobalDatabase.Instance.IsAlive()
            && qkGlobalDatabase.Instance.m_GameLogic?.m_CurState == GameProcessEnum.Gaming
        )
            Init(null);
        else
            EventSystem.RegisterObserver(EventTarget.Gaming, EventTrigger.OnEnter, Init);
    }

    protected override void OnFrame()
    {
        if (m_IsRecord)
            m_CurrentTime += Clock.DeltaTime;
    }

    protected override void OnDisabled()
    {
        EventSystem.UnRegisterObserver(EventTarget.Gaming, EventTrigger.OnEnter, Init);
        EventSystem.UnRegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, OnEventHandle);
        if (qkGlobalDatabase.GameNetManager is { } net)
        {
            net.RemoveMessageDealer<SC_RoomPrepareEnter>(On_SC_RoomPrepareEnter);
            net.RemoveMessageDealer<SC_RoomStateUpdate>(On_SC_RoomStateUpdate);
            net.RemoveMessageDealer<SC_GameResult>(On_SC_GameResult);
        }
        _moveSync?.UnRegisterSendMoveSyncEvent(OnSendMoveSync);
        _moveSync = null;
    }

    /// <summary>
    /// Runs directly or as the observer of entering Gaming, and ignores its argument. Dropping that
    /// observer first keeps a second entry into Gaming from attaching the handlers twice. MainChar
    /// is read just once, so if it is null here no movement is recorded until Init runs again.
    /// </summary>
    public void Init(object? argument)
    {
        EventSystem.UnRegisterObserver(EventTarget.Gaming, EventTrigger.OnEnter, Init);
        EventSystem.RegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, OnEventHandle);
        var net = qkGlobalDatabase.GameNetManager;
        net.AddMessageDealer<SC_RoomPrepareEnter>(On_SC_RoomPrepareEnter);
        net.AddMessageDealer<SC_RoomStateUpdate>(On_SC_RoomStateUpdate);
        net.AddMessageDealer<SC_GameResult>(On_SC_GameResult);
        _moveSync = qkGlobalDatabase.GameActorManager.MainChar?.MoveSyncComponent;
        _moveSync?.RegisterSendMoveSyncEvent(OnSendMoveSync);
    }

    public void On_SC_RoomPrepareEnter(SC_RoomPrepareEnter message)
    {
        // Must come before m_CurrentRoom is replaced and the lists are cleared, since Save reads
        // all three.
        if (m_CurrentRoom.m_Tid != 0)
            Save();
        m_CurrentRoom = new RoomInfo
        {
            m_Uid = message.Scene_uid,
            m_Tid = message.Room_tid,
            m_StartTime = Clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture),
        };
        m_TransformFrames.Clear();
        m_InputFrames.Clear();
        m_IsRecord = false;
    }

    // The input list is kept: a room that runs twice keeps the inputs of its first run, with their times.
    public void On_SC_RoomStateUpdate(SC_RoomStateUpdate message)
    {
        if (message.State != RunningState)
            return;
        m_CurrentTime = 0;
        m_IsRecord = true;
        m_TransformFrames.Clear();
    }

    public void On_SC_GameResult(SC_GameResult message)
    {
        // The room and its lists stay as they are, so the next SC_RoomPrepareEnter writes this
        // room once more under a new hash.
        Save();
        m_IsRecord = false;
    }

    public void OnEventHandle(object? argument)
    {
        if (!m_IsRecord || argument is not object[] { Length: >= 2 } values || values[0] is not InputCode code)
            return;
        // An axis code with Vector2(0.5, -1) gives (0.5, -1), and a code with the float 1 gives
        // (1, 0). Anything else, such as a Vector2 under a code outside the four listed, is still
        // recorded, as (0, 0).
        var (x, y) = code switch
        {
            InputCode.AxisR
            or InputCode.AxisDirection
            or InputCode.AxisL
            or InputCode.MouseMove when values[1] is Vector2 axes => (axes.X, axes.Y),
            _ when values[1] is float value => (value, 0f),
            _ => (0f, 0f),
        };
        m_InputFrames.Add(
            new InputFrame
            {
                m_Time = m_CurrentTime,
                m_InputCode = code,
                m_X = x,
                m_Y = y,
            }
        );
    }

    /// <summary>
    /// A sample without position or velocity is stored with zero, and one without rotation with
    /// identity, so the record keeps its fixed size.
    /// </summary>
    public void OnSendMoveSync(PosInfo sample)
    {
        if (!m_IsRecord)
            return;
        m_TransformFrames.Add(
            new TransformFrame
            {
                m_Time = m_CurrentTime,
                m_Position = sample.Position?.Vector3() ?? Vector3.Zero,
                m_Rotation = sample.Rotation?.Rotation4() ?? Quaternion.Identity,
                m_Velocity = sample.Velocity?.Vector3() ?? Vector3.Zero,
                m_MoveType = sample.Type,
            }
        );
    }
}
