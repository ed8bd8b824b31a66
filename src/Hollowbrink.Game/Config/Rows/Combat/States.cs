/*
 * Two tables decide what a state forbids, one for entering other states and one for using action
 * slots. Rows of the first are told apart by the active state in Index, rows of the second by the
 * name of the slot, and the columns of both stand for states. An unset column is the strict answer
 * in both, since 0 refuses entry and false blocks the slot.
 */
namespace Hollowbrink.Game.Config;

/// <summary>While the state in Index is active, entering a column's state is refused (0), ends it (1) or is allowed.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_FlagState
{
    public int ID;

    /// <summary>
    /// Both bounds are inclusive, so None may have a row, while MAX only closes the range and is
    /// refused. Of two rows with the same Index the game keeps the last.
    /// </summary>
    [ValueRange((int)Scene.BuffState.None, (int)Scene.BuffState.MAX - 1)]
    [UniqueValues(LastKept = true)]
    public int Index;
    public string Name;
    /// <summary>
    /// With Run at 0 the active state keeps running out; at 1 running starts and the active state
    /// ends; at 2 both go on together.
    /// </summary>
    public int Idle;
    public int Walk;
    public int Run;
    public int Sprint;
    public int Brake;
    public int Jump;
    public int JumpUp;
    public int JumpDown;
    public int BeHugged_Enemy;
    public int BeHugged_Friend;
    public int BeThrow;
    public int Launcher;
    public int Dead;
    public int BeHit_Normal;
    public int BeHit_Repel;
    public int BeHit_StrikeFly;
    public int Stun;
    public int Hug;
    public int TwinkleProtected;
    public int Falling;
    public int Turn;
    public int MoveNormal;
    public int MoveTargetFromTo;
    public int MoveDirection;
    public int Ice_FrozenStat;
    public int Fire_BurnStat;
    public int Water_WetStat;
    public int Elec_ElectricShockStat;
}

/// <summary>For one action slot, the buff states in which it may still be used.</summary>
[Table]
public sealed partial class DB_SlotFlagClash
{
    public int ID;

    /// <summary>
    /// Rows are found by this name, so a missing row lifts every block from its slot, whereas a row
    /// with all columns false blocks it in each listed state.
    /// </summary>
    [DeclaredNames(DeclaredNamesAttribute.Slot)]
    [Needed("the row is found for no slot, and the slot that it was written for is blocked by no state")]
    public string SlotName;
    public bool Stun;
    public bool StrikeFly;
    public bool Repel;
    public bool SlowDown;
    public bool SpeedUp;
    public bool FallDown;
    public bool NoMove;
    public bool SuperArmor;
    public bool Invincible;
    public bool Bleed;
    public bool BleedReturn;
    public bool IgnoreActorCollision;
    public bool Hug;
    public bool BeHugged;
    public bool Rolling;
    public bool Route;
    public bool Dead;
    public bool StrongBeHit;
    public bool InOperable;
    public bool MoveDirection;
    public bool SoftBeHit;
    public bool SuperStrongBeHit;
    public bool Idle;
    public bool Run;
    public bool Brake;
    public bool Jump;
    public bool JumpUp;
    public bool JumpDown;
    public bool OnHit;
    public bool Turn;
    public bool Rush;
    public bool OnWall;
    public bool OnGround;
    public bool BeThrowed_Enemy;
    public bool BeThrowed_Friend;
    public bool Throw;
    public bool BeThrow;
    public bool Struggle;
    public bool CloseCollider_AttackHit;
    public bool CloseCollider_Hit;
    public bool Wheel;
    public bool MoveTurn;
    public bool Superposition;
    public bool Walk;
    public bool Sprint;
    public bool Falling;
    public bool TwinkleProtected;
    public bool GiveUp;
    public bool BeHugged_Enemy;
    public bool BeHugged_Friend;
    public bool Stiff;
    public bool Launcher;
    public bool Ice_FrozenStat;
    public bool Fire_BurnStat;
    public bool Water_WetStat;
    /// <summary>
    /// DB_FlagState spells its shock column Elec_ElectricShockStat, so column names can't be copied
    /// between the two tables unchecked.
    /// </summary>
    public bool Electric_ElectricShockStat;
    public bool MoveNormal;
}
