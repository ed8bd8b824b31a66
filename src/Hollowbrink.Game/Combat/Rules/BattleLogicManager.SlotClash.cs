/*
 * Finds which of the status flags an object holds forbid the use of a named action slot.
 * GetSlotFlagClash fetches the slot's row through FindClashRow, which keeps found rows by name,
 * then goes through ClashColumns and marks each held flag whose column in that row is false. The
 * answer is written to the shared buffer lst_bf, so a caller must read or copy it before asking
 * about another slot.
 */
namespace Hollowbrink.Game.Combat;

// Whether an action slot may be used in the object's current status flags.
public sealed partial class BattleLogicManager
{
    /// <summary>The flags that the clash test reads, each against its column; 39, 49, 50, 52, 53, 55, 56, 58 and 59 are never tested.</summary>
    private static readonly (BuffState State, Func<DB_SlotFlagClash, bool> Allows)[] ClashColumns =
    [
        (BuffState.Stun, row => row.Stun),
        (BuffState.StrikeFly, row => row.StrikeFly),
        (BuffState.Repel, row => row.Repel),
        (BuffState.SpeedDown, row => row.SlowDown),
        (BuffState.SpeedUp, row => row.SpeedUp),
        (BuffState.FallDown, row => row.FallDown),
        (BuffState.NoMove, row => row.NoMove),
        (BuffState.SuperArmor, row => row.SuperArmor),
        (BuffState.Invincible, row => row.Invincible),
        (BuffState.Bleed, row => row.Bleed),
        (BuffState.BleedReturn, row => row.BleedReturn),
        (BuffState.IgnoreActorCollision, row => row.IgnoreActorCollision),
        (BuffState.Hug, row => row.Hug),
        (BuffState.BeHugged, row => row.BeHugged),
        (BuffState.Rolling, row => row.Rolling),
        (BuffState.Route, row => row.Route),
        (BuffState.Dead, row => row.Dead),
        (BuffState.StrongBeHit, row => row.StrongBeHit),
        (BuffState.InOperable, row => row.InOperable),
        (BuffState.MoveDirection, row => row.MoveDirection),
        (BuffState.SoftBeHit, row => row.SoftBeHit),
        (BuffState.SuperStrongBeHit, row => row.SuperStrongBeHit),
        (BuffState.Idle, row => row.Idle),
        (BuffState.Run, row => row.Run),
        (BuffState.Brake, row => row.Brake),
        (BuffState.Jump, row => row.Jump),
        (BuffState.JumpUp, row => row.JumpUp),
        (BuffState.JumpDown, row => row.JumpDown),
        (BuffState.OnHit, row => row.OnHit),
        (BuffState.Turn, row => row.Turn),
        (BuffState.Rush, row => row.Rush),
        (BuffState.OnWall, row => row.OnWall),
        (BuffState.OnGround, row => row.OnGround),
        (BuffState.Throw, row => row.Throw),
        (BuffState.BeThrow, row => row.BeThrow),
        (BuffState.Struggle, row => row.Struggle),
        (BuffState.CloseCollider_AttackHit, row => row.CloseCollider_AttackHit),
        (BuffState.CloseCollider_Hit, row => row.CloseCollider_Hit),
        (BuffState.MoveTurn, row => row.MoveTurn),
        (BuffState.Superposition, row => row.Superposition),
        (BuffState.Walk, row => row.Walk),
        (BuffState.Sprint, row => row.Sprint),
        (BuffState.Falling, row => row.Falling),
        (BuffState.TwinkleProtected, row => row.TwinkleProtected),
        (BuffState.GiveUp, row => row.GiveUp),
        (BuffState.BeHugged_Enemy, row => row.BeHugged_Enemy),
        (BuffState.BeHugged_Friend, row => row.BeHugged_Friend),
        (BuffState.Stiff, row => row.Stiff),
        (BuffState.MoveNormal, row => row.MoveNormal),
        (BuffState.Launcher, row => row.Launcher),
        (BuffState.Ice_FrozenStat, row => row.Ice_FrozenStat),
        (BuffState.Fire_BurnStat, row => row.Fire_BurnStat),
        (BuffState.Water_WetStat, row => row.Water_WetStat),
        (BuffState.Electric_ElectricShockStat, row => row.Electric_ElectricShockStat),
    ];

    /// <summary>
    /// Indexed by the numeric value of BuffState, so a flag listed in ClashColumns must be below 64
    /// or the write throws.
    /// </summary>
    private readonly byte[] lst_bf = new byte[64];
    /// <summary>
    /// Rows already found, keyed by slot name.
    /// </summary>
    private Dictionary<string, DB_SlotFlagClash> Dict_DB_SlotFlagClash = [];

    /// <summary>One shared buffer: byte n is 1 when held flag n blocks the slot. The next call overwrites it.</summary>
    public byte[] GetSlotFlagClash(SceneObject subject, string slotName, out bool dirty)
    {
        var row = FindClashRow(slotName);
        // Cleared before the missing-row exit, so that exit returns zeros and not the previous
        // slot's answer.
        Array.Clear(lst_bf);
        dirty = false;
        if (row == null)
        {
            // A slot without a row is treated as free of clashes: the warning is logged, the
            // buffer stays zero and dirty stays false.
            Debug.LogWarning("不能获取到 SlotFlagClash，索引：" + slotName + "，以buffstate无冲突处理");
            return lst_bf;
        }

        foreach (var (state, allows) in ClashColumns)
        {
            // A byte is set only when the flag is held and the row does not allow it. With Stun
            // held and row.Stun false, the byte at (int)BuffState.Stun becomes 1; with row.Stun
            // true, or without Stun, it stays 0.
            if (!subject.CheckDebuffState(state) || allows(row))
                continue;
            lst_bf[(int)state] = 1;
            // Tells the caller that at least one byte is set, without a search through the buffer.
            dirty = true;
        }
        return lst_bf;
    }

    private DB_SlotFlagClash? FindClashRow(string slotName)
    {
        if (Dict_DB_SlotFlagClash.Count == 0)
            Dict_DB_SlotFlagClash = [];
        if (Dict_DB_SlotFlagClash.TryGetValue(slotName, out var cached))
            return cached;

        // The first row with the exact slot name wins; a later duplicate is not reached.
        foreach (var row in DB_SlotFlagClash.GetList())
        {
            if (row.SlotName != slotName)
                continue;
            Dict_DB_SlotFlagClash[slotName] = row;
            return row;
        }
        // A miss is not stored, so an unknown name scans the whole list again on each call.
        return null;
    }
}
