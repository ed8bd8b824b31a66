namespace Hollowbrink.Game.Config;

/// <summary>
/// The keys by which the game reads rows of the global values table. A row whose key is none of these, and which is
/// not one that the game reads by its id (<see cref="GlobalRows"/>), is read by nothing: the content builder refuses it.
/// </summary>
public static class GlobalKeys
{
    // Movement and hits.
    public const string BreakStillTime = nameof(BreakStillTime);
    public const string LeftAxisBias = nameof(LeftAxisBias);
    public const string WallAngleVal = nameof(WallAngleVal);
    public const string StillSetJumpTime = nameof(StillSetJumpTime);
    public const string BehitProcessProtectTime = nameof(BehitProcessProtectTime);
    public const string BehitProtectRigidBodyTime = nameof(BehitProtectRigidBodyTime);
    public const string DeathShowTime = nameof(DeathShowTime);
    public const string BrakeMachineUpLerpTime = nameof(BrakeMachineUpLerpTime);
    public const string ThrowProjectedTime = nameof(ThrowProjectedTime);
    public const string LauncherBreakTime = nameof(LauncherBreakTime);

    // Sliding while frozen.
    public const string Ice_BeginSpeedScale = nameof(Ice_BeginSpeedScale);
    public const string Ice_ReboundThreshold = nameof(Ice_ReboundThreshold);
    public const string Ice_ReboundCoefficient = nameof(Ice_ReboundCoefficient);
    public const string Ice_VelocityDamp = nameof(Ice_VelocityDamp);
    public const string Ice_VelocityDamp_Min = nameof(Ice_VelocityDamp_Min);
    public const string Ice_VelocityDamp_Min_OnIceSurface = nameof(Ice_VelocityDamp_Min_OnIceSurface);
    public const string Ice_CurveGravityScale = nameof(Ice_CurveGravityScale);

    // Struggling, graphs and the room.
    public const string FriendStruggleNum = nameof(FriendStruggleNum);
    public const string EnemyStruggleNum = nameof(EnemyStruggleNum);
    public const string SkillFlowFunctionParamByteLength = nameof(SkillFlowFunctionParamByteLength);
    public const string prepare_MaxPeopleCount = nameof(prepare_MaxPeopleCount);

    // The lobby.
    public const string Battlepass_ExpCost = nameof(Battlepass_ExpCost);
    public const string Battlepass_Quest_DailyReward = nameof(Battlepass_Quest_DailyReward);
    public const string firend_count_upper_limit = nameof(firend_count_upper_limit);
    public const string firend_apply_count_upper_limit = nameof(firend_apply_count_upper_limit);
    public const string black_count_upper_limit = nameof(black_count_upper_limit);
    public const string team_member_count_upper_limit = nameof(team_member_count_upper_limit);
    public const string LOBBY_FLOW_NAME = nameof(LOBBY_FLOW_NAME);
}

/// <summary>The rows of the global values table that the game reads by their ids, whatever their keys.</summary>
public static class GlobalRows
{
    public const int CrystalEnergy = 32;
    public const int BigBallEnergy = 34;
    public const int SmallBallEnergy = 36;
    public const int RacingRebirthEffect = 3020;
    public const int RacingRebirthTime = 3021;
}
