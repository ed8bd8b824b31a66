/*
 * Answers whether a buff state may start beside those an actor holds, and which of them it ends.
 * Init must first load the DB_FlagState rows, one for each held state, into arrays indexed by the
 * entering state. CanEnter and GetInterrupt then walk the buff states and look up each held one
 * through RuleOf. Neither changes the actor; ending the listed states is left to the caller.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>What a held state says to a state that wants to enter.</summary>
public enum FlagStateRet
{
    /// <summary>
    /// Table cells are cast straight to these values, so their order is part of the data format.
    /// </summary>
    NoEntry,
    Interrupt,
    CoExist,
}

/// <summary>The conflict table: which held states refuse a new state, and which of them it ends.</summary>
public sealed class FlagStateInfoGlobal
{
    /// <summary>
    /// Differs from the three real answers, so a missing rule neither refuses nor ends anything.
    /// </summary>
    private const FlagStateRet NoRule = (FlagStateRet)(-1);

    private static readonly (BuffState State, Func<DB_FlagState, int> Cell)[] Columns =
    [
        (BuffState.Idle, row => row.Idle),
        (BuffState.Walk, row => row.Walk),
        (BuffState.Run, row => row.Run),
        (BuffState.Sprint, row => row.Sprint),
        (BuffState.Brake, row => row.Brake),
        (BuffState.Jump, row => row.Jump),
        (BuffState.BeHugged_Enemy, row => row.BeHugged_Enemy),
        (BuffState.BeHugged_Friend, row => row.BeHugged_Friend),
        (BuffState.BeThrow, row => row.BeThrow),
        (BuffState.Launcher, row => row.Launcher),
        (BuffState.Dead, row => row.Dead),
        (BuffState.StrongBeHit, row => row.BeHit_Normal),
        (BuffState.Repel, row => row.BeHit_Repel),
        (BuffState.StrikeFly, row => row.BeHit_StrikeFly),
        (BuffState.Stun, row => row.Stun),
        (BuffState.Hug, row => row.Hug),
        (BuffState.TwinkleProtected, row => row.TwinkleProtected),
        (BuffState.Falling, row => row.Falling),
        (BuffState.Turn, row => row.Turn),
        (BuffState.MoveNormal, row => row.MoveNormal),
        (BuffState.MoveTargetFromTo, row => row.MoveTargetFromTo),
        (BuffState.MoveDirection, row => row.MoveDirection),
        (BuffState.Ice_FrozenStat, row => row.Ice_FrozenStat),
        (BuffState.Fire_BurnStat, row => row.Fire_BurnStat),
        (BuffState.Water_WetStat, row => row.Water_WetStat),
        (BuffState.Electric_ElectricShockStat, row => row.Elec_ElectricShockStat),
    ];

    /// <summary>By held state, the rule for each state that may want to enter.</summary>
    private readonly Dictionary<BuffState, FlagStateRet[]> m_dicOffsetInfo = [];

    public void Init()
    {
        if (m_dicOffsetInfo.Count > 0)
            return;

        foreach (var row in DB_FlagState.GetList())
        {
            // Filled with NoRule because a fresh array holds 0, which is NoEntry: a state without
            // a column would then be refused by every held state that has a row.
            var rules = Enumerable.Repeat(NoRule, (int)BuffState.MAX).ToArray();
            foreach (var (state, cell) in Columns)
                rules[(int)state] = (FlagStateRet)cell(row);

            if (m_dicOffsetInfo.ContainsKey((BuffState)row.Index))
                Debug.LogError("有重复的Buffstate，检查FlagState表Index字段");
            // After a duplicate index is logged, the later row replaces the earlier one.
            m_dicOffsetInfo[(BuffState)row.Index] = rules;
        }
    }

    public bool CanEnter(SceneObject actor, BuffState buffState)
    {
        for (var held = BuffState.None; held < BuffState.MAX; held++)
        {
            // One refusal is enough, whatever the other held states allow.
            if (RuleOf(actor, held, buffState) == FlagStateRet.NoEntry)
                return false;
        }
        return true;
    }

    /// <summary>The held states that the new one ends, in ascending order. The caller disposes of the list.</summary>
    public ScratchList<BuffState> GetInterrupt(SceneObject actor, BuffState buffState)
    {
        var interrupted = ScratchList<BuffState>.Rent();
        for (var held = BuffState.None + 1; held < BuffState.MAX; held++)
        {
            if (RuleOf(actor, held, buffState) == FlagStateRet.Interrupt)
                interrupted.Items.Add(held);
        }
        return interrupted;
    }

    /// <summary>
    /// The held state picks the row and the entering one the column: if Jump is held and Walk wants
    /// in, the Walk cell of the Jump row decides, and a 1 there means that Walk ends Jump.
    /// </summary>
    private FlagStateRet RuleOf(SceneObject actor, BuffState held, BuffState entering) =>
        actor.CheckDebuffState(held) && m_dicOffsetInfo.TryGetValue(held, out var rules)
            ? rules[(int)entering]
            : NoRule;
}
