namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class MoveNormalAction
{
    public sealed class Data
    {
        public bool m_IsCantTurn;
    }

    public Data? m_Data;
}
