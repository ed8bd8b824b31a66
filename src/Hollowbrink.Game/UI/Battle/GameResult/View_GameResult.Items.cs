using System.Globalization;
using Hollowbrink.Protocol.Battle;

namespace Hollowbrink.Game.UI;

public sealed partial class View_GameResult
{
    /// <summary>One team's score bar.</summary>
    public sealed class Item_RankInfo : UI_Item
    {
        public Picture? m_SelfImg;
        public Picture? m_TeamLogoImg;
        public Picture? m_LevelScoreImg;
        public SceneNode? m_BgImg_Blue;
        public SceneNode? m_BgImg_Red;
        public Label? m_LevelScoreTxt;
        public LayoutRect rect = null!;
        public MSG_TeamResultInfo msg = null!;
        public int m_last;
        public int m_rank;
        public int levelScore;
        public int MedalBeforeScore;
        public int MedalAfterScore;
        public Picture? reward;
        public DB_Item? item;
        public SceneNode? effect;

        /// <summary>The 0-based rank; setting it keeps the one before.</summary>
        public int Rank
        {
            get => m_rank;
            set => (m_last, m_rank) = (m_rank, value);
        }

        /// <summary>The shown score, which is also written to the score text.</summary>
        public int LevelScore
        {
            get => levelScore;
            set
            {
                levelScore = value;
                m_LevelScoreTxt.IfAlive()?.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }

        /// <summary>How many places the last ranking moved the bar.</summary>
        public int Moved => Math.Abs(m_rank - m_last);

        public override void InitComponent(SceneNode node)
        {
            m_SelfImg = node.Get<Picture>();
            m_TeamLogoImg = Child<Picture>("TeamLogo_Img");
            m_LevelScoreImg = Child<Picture>("LevelScore_Img");
            m_BgImg_Blue = Child("Bg_Img_Blue");
            m_BgImg_Red = Child("Bg_Img_Red");
            m_LevelScoreTxt = Child<Label>("LevelScore_Txt");
            rect = node.Layout;
            reward = Child<Picture>("Reward_Img");
            effect = Child("RankEffect");
        }

        public void Init(MSG_TeamResultInfo team, bool isOwnTeam)
        {
            msg = team;
            if (m_TeamLogoImg.IsAlive())
                m_Window.SetSprite(m_TeamLogoImg, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(team.group));
            m_BgImg_Blue.IfAlive()?.SetActive(isOwnTeam);
            m_BgImg_Red.IfAlive()?.SetActive(!isOwnTeam);
            reward.IfAlive()?.Node.SetActive(false);
            effect.IfAlive()?.SetActive(false);
        }

        /// <summary>Shows the reward of the bar's rank, when its row and item exist.</summary>
        public void ShowReward()
        {
            LoadReward();
            if (item is not null)
                reward.IfAlive()?.Node.SetActive(true);
        }

        /// <summary>Loads the reward of the bar's rank but leaves it hidden.</summary>
        public void LoadReward()
        {
            item = RankRewardItem(m_rank);
            if (item is not null && reward.IsAlive())
                m_Window.SetSprite(reward, GlobalConfig.gameDataPath + item.Icon);
        }

        public void SetH(float height) => rect.Height = height;

        public void SetW(float width) => rect.Width = width;

        public void RefreshRank() => pawnling.SiblingIndex = Math.Max(0, m_rank - 1);
    }

    /// <summary>One medal of the match that flies onto its team's bar.</summary>
    public sealed class Item_Medal : UI_Item
    {
        public Picture? teamLogoImg;
        public Picture? teamLogoImg2;
        public Picture? medalImg;
        public Label? scoreTxt;
        public MSG_Medal? msg;
        public int score;
        public ClipPlayer? anim;

        private Vector2 _restingAt;
        private (Texture? Medal, Texture? Logo, Texture? Logo2) _emptyLook;

        /// <summary>Binds the medal item "fen_0N" with its medal "0N", its logos "0NTeam" and "Team".</summary>
        public static Item_Medal Bind(Window window, SceneNode node, int number)
        {
            var medal = Bind<Item_Medal>(window, node);
            medal.scoreTxt = node.Get<Label>();
            medal._restingAt = node.Layout.Position;
            var root = window.pawnling;
            medal.medalImg = WindowAPI.Find(root, $"0{number}")?.Get<Picture>();
            medal.teamLogoImg = WindowAPI.Find(root, $"0{number}Team")?.Get<Picture>();
            medal.teamLogoImg2 = WindowAPI.Find(node, "Team")?.Get<Picture>();
            medal._emptyLook = (medal.medalImg?.Sprite, medal.teamLogoImg?.Sprite, medal.teamLogoImg2?.Sprite);
            return medal;
        }

        public void Fill(MSG_Medal medal, DB_Achievement row)
        {
            msg = medal;
            score = row.Score;
            if (medalImg.IsAlive())
                m_Window.SetSprite(medalImg, GlobalConfig.gameDataPath + row.TextImage);
            scoreTxt.IfAlive()?.Text = "+" + row.Score.ToString(CultureInfo.InvariantCulture);
            var logo = qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(medal.group);
            if (teamLogoImg.IsAlive())
                m_Window.SetSprite(teamLogoImg, logo);
            if (teamLogoImg2.IsAlive())
                m_Window.SetSprite(teamLogoImg2, logo);
            anim = scoreTxt?.Node.Get<ClipPlayer>();
        }

        /// <summary>
        /// Forgets the medal and puts the item back as the template has it, in its place and empty, since the window
        /// is reused and the next result may have fewer medals.
        /// </summary>
        public void Clear()
        {
            (msg, score, anim) = (null, 0, null);
            if (!pawnling.IsAlive())
                return;
            qkTween.StopAll(pawnling);
            pawnling.Layout.Position = _restingAt;
            scoreTxt.IfAlive()?.Text = "";
            foreach (
                var (picture, look) in (ReadOnlySpan<(Picture?, Texture?)>)
                    [(medalImg, _emptyLook.Medal), (teamLogoImg, _emptyLook.Logo), (teamLogoImg2, _emptyLook.Logo2)]
            )
                picture.IfAlive()?.Sprite = look;
        }
    }
}
