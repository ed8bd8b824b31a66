namespace Hollowbrink.Protocol.Lobby.Team;

// Named with their package, because another package uses the same names.

[Record]
public partial class PlayerInfo
{
    public string account_id;
    public long role_id;
    public int position;
    public string user_name;
    public int iconid;
    public BattleStatus status;
    public HeroInfo? hero_info;
    public string location;
    public int warm_level;
    public long team_index;
    public long join_time;
    public int match_score;
}
