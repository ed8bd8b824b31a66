namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class MoveTraceAction
{
    public sealed class Data
    {
        public bool IsSweep;
    }

    public Data? m_Data;
}
