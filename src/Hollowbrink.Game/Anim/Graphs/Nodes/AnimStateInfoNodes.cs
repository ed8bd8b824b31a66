namespace Hollowbrink.Game.Anim;

/// <summary>The model's stage in the brake machine between rooms.</summary>
[FlowNode]
public sealed class AnimBrakeMachineInfo : FlowDataBase
{
    public override void Declare(FlowBody body) => body.Output<FlowAniActorBrakeStage>("AniActorBrakeStage");

    public override int GetIntValue(FlowInfo root, string key) =>
        key == "AniActorBrakeStage" ? (int)(root.m_Attacker?.m_AniActorBrakeStage ?? 0) : 0;
}

/// <summary>The model's part in the show at the start of a room.</summary>
[FlowNode]
public sealed class AnimWaitPerformanceInfo : FlowDataBase
{
    public override void Declare(FlowBody body) => body.Output<FlowAniActorWaitPerformance>("AniActorWaitPerformance");

    public override int GetIntValue(FlowInfo root, string key) =>
        key == "AniActorWaitPerformance" ? (int)(root.m_Attacker?.m_AnimActorWaitPerformance ?? 0) : 0;
}

/// <summary>What a lobby model is doing.</summary>
[FlowNode]
public sealed class AnimLobbyActionInfo : FlowDataBase
{
    public override void Declare(FlowBody body) => body.Output<FlowAnimLobbyAction>("AnimLobbyAction");

    public override int GetIntValue(FlowInfo root, string key) =>
        key == "AnimLobbyAction" ? (int)(root.m_Attacker?.m_AnimLobbyAction ?? 0) : 0;
}
