/*
 * Routes messages sent to the battle display to the sub-panel or method that handles them. The
 * type patterns on the parameters act as the validity check: when they fail, no case matches and
 * the message has no effect, as with an id that has no case.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class View_FightUI
{
    /// <summary>A message with parameters of other types than its own is dropped, as is one whose part is missing.</summary>
    public override void OnMessage(WindowMessageParam param)
    {
        var (first, second) = (param.param1, param.param2);
        switch ((FightMessageID)param.msgID)
        {
            case FightMessageID.Rule:
                SetLevelTarget();
                break;
            case FightMessageID.CreateDoor when first is object[] door:
                m_DoorPart?.OnCreateDoor(door);
                break;
            case FightMessageID.EnterDoor when first is object[] door:
                m_DoorPart?.OnEnterDoor(door);
                break;
            case FightMessageID.LeaveDoor when first is object[] door:
                m_DoorPart?.OnLeaveDoor(door);
                break;
            case FightMessageID.CreateDoorB when first is object[] door:
                m_DoorPart?.OnCreateDoorB(door);
                break;
            // The sender gives the state first and the uid second, while SyncDeadState takes them
            // the other way round.
            case FightMessageID.DeadState when first is bool dead && second is ulong uid:
                m_TeamPart?.SyncDeadState(uid, dead);
                break;
            // Has no type pattern, unlike its neighbours: a parameter that is not a BagItem still
            // reaches ShowStealItem, as null.
            case FightMessageID.Steal:
                ShowStealItem(first as BagItem);
                break;
            case FightMessageID.RemoveDoor when first is ulong door:
                m_DoorPart?.OnRemoveDoorInfoByUid(door);
                break;
            case FightMessageID.PlayerChange:
                m_PerparePart?.ShowEnterPlayer(qkGlobalDatabase.PerpareSceneManager.PerpareScenePlayer);
                m_TeamPart?.RefreshTeamInfo();
                break;
            case FightMessageID.AddLevelInfoTip when first is SceneObject labelled:
                m_LevelInfoTips?.AddTip(labelled);
                break;
            case FightMessageID.RemoveLevelInfoTip when first is SceneObject labelled:
                m_LevelInfoTips?.RemoveTip(labelled);
                break;
            case FightMessageID.PrepareExit:
                m_ExitCart?.EnterPrepareExit();
                break;
            case FightMessageID.RewardBallShow:
                m_TeamPart?.ShowRewardBall();
                break;
            case FightMessageID.RewardBallHide:
                m_TeamPart?.HideRewardBall();
                break;
            // Both values are int, so the pattern cannot notice a swapped pair; the sender must
            // put the reward first and the ball second. The same holds for rank and group in
            // SetGameResultRank.
            case FightMessageID.RewardBallPick when first is int reward && second is int ball:
                m_TeamPart?.OnRewardBallPick(reward, ball);
                break;
            case FightMessageID.SetGameResultRank when first is int rank && second is int group:
                m_TeamPart?.SetRank(rank, group);
                break;
            case FightMessageID.MasterChange:
                m_PerparePart?.CheckMasterInfo();
                break;
        }
    }
}
