/*
 * Passes AI commands to the bot brain and turns an actor into a main character's pet. Pausing,
 * resuming, planning and ending go through BotBrain, which is null unless the actor is an AI bot
 * with a living brain node, so they do nothing for other actors. MonsterToPet links both sides:
 * the pet keeps PartnerMaster, and SetPartner tells the master about its pet.
 */
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Scene;

// The hooks to the perception avatar and the bot brain, and being a main character's pet.
public partial class Actor
{
    protected const string PartnerAIFlow = "M_BP_AI_Zirero";
    /// <summary>
    /// 10,000,000 ms is 10,000 seconds, or about 2 hours 47 minutes.
    /// </summary>
    private const int PartnerEffectMilliseconds = 10_000_000;

    /// <summary>The node that carries the bot brain.</summary>
    public SceneNode? m_GOAINPC;
    public bool m_IsAIStarted;

    public ActMainActor? PartnerMaster;

    /// <summary>The length of the leash: a pet farther from its master dies.</summary>
    public float PartnerMasterDistance;
    public string? Partnereffectpath;
    public GameMagic? m_GameMagic;

    private SceneNode? BotBrain => IsAIBot ? m_GOAINPC.IfAlive() : null;

    public bool IsAIEnable() => mEnableAI;

    public void EnableAI(bool enable) => mEnableAI = enable;

    public void StartAIPlaning() => BotBrain?.Get<AINPC_Planing>()?.StartPlanning();

    public void StartAINPC() { }

    public void ResumeAI()
    {
        if (BotBrain is { } brain)
            AIManager.ResumeAINPC(brain);
    }

    public void PauseAI()
    {
        if (BotBrain is { } brain)
            AIManager.PauseAINPC(brain);
    }

    public void EndAINPC()
    {
        // The flag is cleared below once the brain has been ended, so a repeated call stops here.
        if (!m_IsAIStarted || BotBrain is not { } brain)
            return;

        AIManager.EndAINPC(brain);
        m_IsAIStarted = false;
    }

    public SceneObject? GetMaster() => PartnerMaster;

    /// <summary>
    /// True in either direction, master to pet or pet to master, but not between two pets of one
    /// master.
    /// </summary>
    public bool IsPartnerRelation(Actor? tar) =>
        tar != null && (tar.PartnerMaster?.m_UID == m_UID || PartnerMaster?.m_UID == tar.m_UID);

    public void MonsterToPet(SceneObject? go_master, float distance, string? effectpath)
    {
        if (go_master == null || IsNetPlayer)
            return;

        Group = go_master.Group;
        PartnerMaster = go_master as ActMainActor;
        PartnerMasterDistance = distance;
        // Group and leash length are taken from whatever master is given; the partner link, AI
        // flow and effect need an ActMainActor.
        if (PartnerMaster == null)
            return;

        PartnerMaster.SetPartner(this, distance);
        CheckBelongGroup();
        Partnereffectpath = effectpath;
        BehaviorTreeComponent?.LoadAIFlow(PartnerAIFlow);

        var effect = GameMagic.LocalRow(effectpath, AnchorPartType.RightHand, PartnerEffectMilliseconds);
        m_GameMagic = ActEffectComponent?.AttachMagic(effect, Position, Rotation, 1, true, null, CameraType.None);
    }

    private void RegisteAI()
    {
        // No local avatar is made while connected, hence the null test in UnRegisteAI.
        if (!IsConnected)
            m_AvatarBase = qkGlobalDatabase.GameAIManager.CreateAvatar(this, Row.AIID);
    }

    private void UnRegisteAI()
    {
        if (m_AvatarBase != null)
            qkGlobalDatabase.GameAIManager.RemoveAvatar(m_AvatarBase);
        m_AvatarBase = null;
    }
}
