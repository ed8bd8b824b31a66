/*
 * Decides when a guide may appear or go away, with one class for each kind of trigger. Init takes
 * in the targets, and CheckGaming and CheckLevel can rule a guide out early. After that, some
 * conditions wait for ticks or events and call MeetCondition, which raises IsMeet and invokes
 * m_OnMeet. Others compute IsMeet from numbers and announce nothing, so their value has to be
 * read. Those that count or time within one level start again in OnLevelStart, because the same
 * object can serve several levels.
 */
namespace Hollowbrink.Game.Level;

/// <summary>Only in the battle of that number.</summary>
public sealed class GameNumCondition : ClientGuideCondition
{
    public int m_GameNum;
    public int m_TargetNum = -1;

    public override GuideCondition GetConditionType() => GuideCondition.GameNum;

    public override bool NeedTick => false;

    /// <summary>
    /// Nothing here changes either number after Init, so the answer holds for the whole battle.
    /// </summary>
    public override bool IsMeet => m_GameNum == m_TargetNum;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        // ClientGuideManager raises this count before it builds guides, so it includes the battle
        // being entered: a target of 5 fits when 4 were stored before.
        m_GameNum = qkGlobalDatabase.RedDotManager.GetBattleRedPoint((int)RedDotManager.BattleRedDot.GameNum, 0);
        m_TargetNum = row?.Param0 ?? m_TargetNum;
    }

    public override bool CheckGaming() => IsMeet;
}

/// <summary>Only in the room of that number.</summary>
public sealed class LevelNumCondition : ClientGuideCondition
{
    /// <summary>
    /// Stays -1 until CheckLevel has seen a room.
    /// </summary>
    public int m_LevelNum = -1;
    public int m_TargetNum;

    public override GuideCondition GetConditionType() => GuideCondition.LevelNum;

    public override bool NeedTick => false;

    public override bool IsMeet => m_LevelNum == m_TargetNum;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        (m_LevelNum, m_TargetNum) = (-1, row?.Param0 ?? 0);
    }

    /// <summary>No room has a number, so none matches while the local character is in none.</summary>
    public override bool CheckLevel(Room? room)
    {
        if (room == null)
            return false;
        // Stored so that IsMeet goes on answering for this room during the level. With a target of
        // 3, room 3 passes and room 4 is refused.
        m_LevelNum = room.number;
        return IsMeet;
    }
}

/// <summary>So many seconds after the level started.</summary>
public sealed class LevelStartNSecondCondition : TimerCondition, ICLevelGuide
{
    public override GuideCondition GetConditionType() => GuideCondition.LevelStartNSecond;

    /// <summary>
    /// The flag has to drop along with the clock: TimerCondition.Tick returns at once while it is
    /// raised, so the condition could not fire in the next level.
    /// </summary>
    public void OnLevelStart() => (m_Time, IsMeet) = (0, false);

    public void OnLevelEnd() { }
}

/// <summary>So many seconds of the guide's ticking, over all levels.</summary>
public sealed class TimeCondition : TimerCondition
{
    /// <summary>
    /// Without a level hook the time adds up: with a target of 10, 6 seconds ticked in one level
    /// leave 4 for the next. Once met, it stays met.
    /// </summary>
    public override GuideCondition GetConditionType() => GuideCondition.Time;
}

/// <summary>Met by the level object's guide when the local character enters one of its areas.</summary>
public sealed class EnterAreaCondition : ClientGuideCondition
{
    /// <summary>
    /// It has no trigger of its own, so MeetCondition must be called from outside, and
    /// ClientGuideCondition.New returns null for this type.
    /// </summary>
    public override GuideCondition GetConditionType() => GuideCondition.EnterArea;

    public override bool NeedTick => false;
}

/// <summary>The player's first pick-up of an item, ever.</summary>
public class FirstPickItemCondition : ClientGuideCondition, ICRegisteEvent
{
    public bool m_IsFirstPick = true;
    private bool m_IsRegistered;

    public override GuideCondition GetConditionType() => GuideCondition.FirstPickItem;

    public override bool NeedTick => false;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        // HasPicked is virtual and runs inside Init, so whatever an override reads must be set
        // before base.Init is called.
        m_IsFirstPick = !HasPicked();
    }

    public override bool CheckGaming() => m_IsFirstPick;

    public void RegisteEvent()
    {
        // A second call would subscribe OnPick twice, and after the first pick there is nothing
        // left to wait for.
        if (!m_IsFirstPick || m_IsRegistered)
            return;

        m_IsRegistered = true;
        EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnPick);
    }

    public void UnregisteEvent()
    {
        m_IsRegistered = false;
        EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnPick);
    }

    /// <summary>
    /// Zero means that no pick is on record. RecordPick writes 1 under the same key, so an override
    /// must change both together.
    /// </summary>
    protected virtual bool HasPicked() =>
        qkGlobalDatabase.RedDotManager.GetBattleRedPoint((int)RedDotManager.BattleRedDot.FirstPickItem, 0) != 0;

    protected virtual bool Counts(ActBuilding item) => true;

    protected virtual void RecordPick() =>
        qkGlobalDatabase.RedDotManager.SetBattleRedPoint((int)RedDotManager.BattleRedDot.FirstPickItem, 1, 0);

    private void OnPick(SceneObject? item)
    {
        // The event also comes with null or with other scene objects; those use up nothing, and
        // the wait goes on.
        if (item is not ActBuilding building || !Counts(building))
            return;

        // The pick is recorded before the condition is met, because the callback may finish the
        // guide. OnGuideFinish then builds the next run, whose Init must already find the record.
        m_IsFirstPick = false;
        RecordPick();
        MeetCondition();
    }
}

/// <summary>The player's first pick-up of an item of one template, ever.</summary>
public sealed class FirstPickSpecifyItemCondition : FirstPickItemCondition
{
    public int m_TargetItem;

    public override GuideCondition GetConditionType() => GuideCondition.FirstPickSpecifyItem;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        // Must come before base.Init, which calls HasPicked, and that looks up the record of this
        // template.
        m_TargetItem = row?.Param0 ?? 0;
        base.Init(row, onMeet);
    }

    /// <summary>
    /// The template is part of the key, so a pick of template 12 leaves the record for template 15
    /// at its old value.
    /// </summary>
    protected override bool HasPicked() =>
        qkGlobalDatabase.RedDotManager.GetBattleRedPoint(
            (int)RedDotManager.BattleRedDot.FirstPickSpecifyItem,
            m_TargetItem
        ) != 0;

    protected override bool Counts(ActBuilding item) => item.m_TID == m_TargetItem;

    protected override void RecordPick() =>
        qkGlobalDatabase.RedDotManager.SetBattleRedPoint(
            (int)RedDotManager.BattleRedDot.FirstPickSpecifyItem,
            1,
            m_TargetItem
        );
}

/// <summary>Nothing meets it.</summary>
public sealed class NoSendFaceOrActionCondition : ClientGuideCondition
{
    public override GuideCondition GetConditionType() => GuideCondition.NoSendFaceOrAction;

    public override bool NeedTick => false;
}

/// <summary>Always met.</summary>
public sealed class IsNewbieLevelCondition : ClientGuideCondition
{
    public override GuideCondition GetConditionType() => GuideCondition.IsNewbieLevel;

    public override bool NeedTick => false;

    public override bool IsMeet => true;

    public override bool CheckGaming() => IsMeet;
}

/// <summary>Standing still for so many seconds; met again on every tick while that lasts.</summary>
public sealed class StandNoMoveConditon : BuffStateCondition
{
    public float m_StandTime;
    /// <summary>
    /// Without a row it stays -1, which any standing time reaches on the first tick.
    /// </summary>
    public float m_StandTargetTime = -1;
    public bool m_IsWalk;

    public override GuideCondition GetConditionType() => GuideCondition.StandNoMove;

    public override bool NeedTick => true;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        (m_StandTime, m_StandTargetTime) = (0, row?.Param1 ?? m_StandTargetTime);
    }

    public override void Tick(float deltaTime)
    {
        if (m_IsWalk)
            return;

        // Adds up only between steps: with a target of 3, standing for 2 seconds and then taking a
        // step means another full 3 seconds.
        m_StandTime += deltaTime;
        if (m_StandTargetTime <= m_StandTime)
            MeetCondition();
    }

    protected override void OnBuffStateChange(BuffState state, int value)
    {
        if (state is not (BuffState.Walk or BuffState.Run))
            return;

        // A value of 1 or more means moving and 0 means stopped. The clock is cleared when
        // movement begins, so it starts from 0 at the stop.
        m_IsWalk = value >= 1;
        if (m_IsWalk)
            m_StandTime = 0;
    }
}

/// <summary>Met while the level has seen fewer running jumps than so many.</summary>
public sealed class NoRunAndJumpInLevelCondition : BuffStateCondition, ICLevelGuide
{
    public int m_Count;
    public int m_TargetCount;

    public override GuideCondition GetConditionType() => GuideCondition.NoRunAndJumpInLevel;

    public override bool NeedTick => false;

    /// <summary>
    /// Holds from the start of the level and is lost on the way: with a target of 2 it is true at 0
    /// and 1 jumps and false from the second on. A target of 0 is never met. No callback announces
    /// the change.
    /// </summary>
    public override bool IsMeet => m_Count < m_TargetCount;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        m_TargetCount = row?.Param0 ?? 0;
    }

    public void OnLevelStart()
    {
        // This is what makes the condition true again, as the getter compares counts and ignores
        // the stored flag lowered below.
        m_Count = 0;
        base.IsMeet = false;
    }

    public void OnLevelEnd() { }

    protected override void OnBuffStateChange(BuffState state, int value)
    {
        // Jumps from a standstill are left out, because IsRunningJump wants a speed along the
        // ground above 1.
        if (IsRunningJump(state, value))
            m_Count++;
    }
}

/// <summary>Met by each running jump.</summary>
public sealed class RunAndJumpCondition : BuffStateCondition
{
    public override GuideCondition GetConditionType() => GuideCondition.RunAndJump;

    public override bool NeedTick => false;

    protected override void OnBuffStateChange(BuffState state, int value)
    {
        // The flag is not checked first, so later running jumps call back as well while the
        // condition is registered.
        if (IsRunningJump(state, value))
            MeetCondition();
    }
}

/// <summary>Met while the level has seen fewer swoops than so many.</summary>
public sealed class NoSwoopInLevelCondition : DataPointCondition, ICLevelGuide
{
    public int m_Count;
    public int m_TargetCount;

    public override GuideCondition GetConditionType() => GuideCondition.NoSwoopInLevel;

    public override bool NeedTick => false;

    /// <summary>
    /// Computed like the running-jump count: a target of 1 is met until the first swoop, and a
    /// target of 0 never.
    /// </summary>
    public override bool IsMeet => m_Count < m_TargetCount;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        m_TargetCount = row?.Param0 ?? 0;
    }

    public void OnLevelStart()
    {
        base.IsMeet = false;
        // Swoops of the last level must not count against this one.
        m_Count = 0;
    }

    public void OnLevelEnd() { }

    protected override void OnBattleDataPoint(DataPointType type)
    {
        if (type == DataPointType.Swoop)
            m_Count++;
    }
}

/// <summary>Met by each swoop.</summary>
public sealed class SwoopCondition : DataPointCondition
{
    public override GuideCondition GetConditionType() => GuideCondition.Swoop;

    public override bool NeedTick => false;

    protected override void OnBattleDataPoint(DataPointType type)
    {
        // Other data points arrive through the same event and are ignored.
        if (type == DataPointType.Swoop)
            MeetCondition();
    }
}

/// <summary>An item held for so many seconds without being used.</summary>
public sealed class PickItemNoUseCondition : ClientGuideCondition, ICLevelGuide, ICRegisteEvent
{
    public bool m_IsHold;
    public float m_HoldTime;
    /// <summary>
    /// Without a row it is 0, so the first tick with an item in hand meets the condition.
    /// </summary>
    public float m_HoldTargetTime;

    public override GuideCondition GetConditionType() => GuideCondition.PickItemNoUse;

    public override bool NeedTick => true;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        m_HoldTargetTime = row?.Param1 ?? 0;
    }

    public void RegisteEvent() => EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnPick);

    public void UnregisteEvent() => EventSystem.UnRegisterEvent<SceneObject>(EventName.RoomGuide_BagItemChange, OnPick);

    public override void Tick(float deltaTime)
    {
        // Once met, it rests until OnLevelStart lowers the flag; without an item the clock stands
        // still.
        if (IsMeet || !m_IsHold)
            return;

        m_HoldTime += deltaTime;
        if (m_HoldTargetTime <= m_HoldTime)
            MeetCondition();
    }

    /// <summary>
    /// The hold is dropped as well, so an item carried over from the last level counts only after
    /// another bag event reports one.
    /// </summary>
    public void OnLevelStart() => (m_IsHold, m_HoldTime, IsMeet) = (false, 0, false);

    public void OnLevelEnd() { }

    private void OnPick(SceneObject? item)
    {
        // Null ends the hold, and an ActBuilding starts a new one from 0. With a target of 10,
        // swapping items after 8 seconds means waiting 10 more. Other objects leave the hold as it
        // is.
        if (item == null)
            m_IsHold = false;
        else if (item is ActBuilding)
            (m_IsHold, m_HoldTime) = (true, 0);
    }
}

/// <summary>A control pressed down: the stick, A or X.</summary>
public sealed class InputKeyCondition : ClientGuideCondition, ICRegisteEvent
{
    public InputCode m_InputCode = InputCode.None;

    public override GuideCondition GetConditionType() => GuideCondition.InputKey;

    public override bool NeedTick => false;

    public override void Init(DB_GuideCondition? row, Action? onMeet)
    {
        base.Init(row, onMeet);
        // A missing row gives null here and falls to None, like any number outside 0 to 2.
        m_InputCode = row?.Param0 switch
        {
            0 => InputCode.AxisL,
            1 => InputCode.A,
            2 => InputCode.X,
            _ => InputCode.None,
        };
    }

    // A row without a known control listens to nothing.
    public void RegisteEvent()
    {
        if (m_InputCode != InputCode.None)
            qkGlobalDatabase.GameInputManager.RegesiteInputListener(m_InputCode, OnEventHandle);
    }

    /// <summary>
    /// Uses the same code as RegisteEvent, so m_InputCode must not change while the listener is in
    /// place.
    /// </summary>
    public void UnregisteEvent()
    {
        if (m_InputCode != InputCode.None)
            qkGlobalDatabase.GameInputManager.UnRegesiteInputListener(m_InputCode, OnEventHandle);
    }

    private void OnEventHandle(InputData input)
    {
        // Only the first press counts: holding and releasing arrive with other states, and nothing
        // in this class lowers the flag again.
        if (!IsMeet && input.m_Code == m_InputCode && input.m_State == InputState.Down)
            MeetCondition();
    }
}

/// <summary>So many deaths of the local character within a window of seconds, inside the level object's areas.</summary>
public sealed class ContinuousDeadCondition : ClientGuideCondition
{
    public int m_DeadTargetCount;
    public float m_DeadTargetTime;
    public int m_DeadCount;
    /// <summary>
    /// Time of the oldest death still counted, on the clock of m_Time, which starts at 0 with the
    /// first death.
    /// </summary>
    public float m_StartTime;
    public float m_Time;
    public bool m_IsTick;
    /// <summary>
    /// While m_IsTick is set it holds one time for each death in m_DeadCount, oldest first; the two
    /// must change together.
    /// </summary>
    public readonly Queue<float> m_DeadTimes = new();

    public override GuideCondition GetConditionType() => GuideCondition.ContinuousDead;

    /// <summary>
    /// Ticks are needed only while a window is open, from the first death until the target is
    /// reached or the last death expires.
    /// </summary>
    public override bool NeedTick => m_IsTick;

    /// <summary>
    /// Sets the targets only; m_OnMeet has to be supplied separately, through the base Init or the
    /// field.
    /// </summary>
    public void Init(int count, float seconds) => (m_DeadTargetCount, m_DeadTargetTime) = (count, seconds);

    /// <summary>
    /// With a target of 3 in 10 seconds, deaths at 0, 4 and 9 count 1, 2, 3 and meet the condition.
    /// With deaths at 0, 4 and 12, the first expires at 10, so the third brings the count only to
    /// 2.
    /// </summary>
    public void Dead()
    {
        if (!m_IsTick)
        {
            // Times left from an earlier window belong to another clock and would upset the order.
            m_DeadTimes.Clear();
            (m_StartTime, m_Time, m_IsTick, m_DeadCount) = (0, 0, true, 1);
        }
        else if (++m_DeadCount >= m_DeadTargetCount)
        {
            MeetCondition();
            // Closes the window, so the next death opens a new one with a count of 1.
            m_IsTick = false;
        }
        // For the death that opens a window this stores 0, as the clock was reset just above.
        m_DeadTimes.Enqueue(m_Time);
    }

    /// <summary>The oldest death leaves the window once the window has run past it.</summary>
    public override void Tick(float deltaTime)
    {
        m_Time += deltaTime;
        if (m_Time - m_StartTime < m_DeadTargetTime)
            return;

        // One tick drops at most one death. When none is left the window closes, and the next
        // death starts over.
        if (--m_DeadCount <= 0)
        {
            m_IsTick = false;
            m_DeadTimes.Clear();
            return;
        }
        m_DeadTimes.TryDequeue(out _);
        // The window now starts at the next oldest death: after deaths at 0 and 4, the one at 0
        // goes and the start moves to 4.
        m_StartTime = m_DeadTimes.TryPeek(out var oldest) ? oldest : m_Time;
    }
}
