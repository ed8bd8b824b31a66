namespace Hollowbrink.Game.Render;

/// <summary>The sockets of a bare character model, which its avatar parts are hung on.</summary>
public sealed class NakeData : NodeComponent
{
    /// <summary>By <see cref="AddPart"/>.</summary>
    public SceneNode?[] m_AddSockets = new SceneNode?[(int)AddPart.max];

    /// <summary>By <see cref="ExchangePart"/>; kept for the tools, not used to place anything.</summary>
    public SceneNode?[] m_ExchangeSockets = new SceneNode?[(int)ExchangePart.max];
}
