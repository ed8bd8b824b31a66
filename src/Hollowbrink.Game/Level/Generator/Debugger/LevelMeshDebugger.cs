using Varkoth.RandomLevel.Scene;

namespace Varkoth.RandomLevel;

/// <summary>Links a drawn piece of the level to its model and shows it in its colour.</summary>
public class LevelMeshDebugger : NodeComponent
{
    private static readonly PropertyId ColourProperty = "_Color";

    public Colour m_Color;
    public LevelMesh? m_Data;

    public void RefreshColor()
    {
        if (Node.Get<MeshVisual>() is not { } visual)
            return;
        var block = new PropertyBlock();
        block.Set(ColourProperty, m_Color);
        visual.SetBlock(block);
    }
}

/// <summary>Lets the designer move, turn and stretch a panel by handling its drawing.</summary>
public sealed class LevelPanelDebugger : LevelMeshDebugger
{
    public LevelGraph? m_Owner;

    protected override void OnFrame()
    {
        if (m_Data is null)
            return;
        m_Data.m_Position = Node.Position;
        if (m_Data is not LevelPanel panel)
            return;
        panel.RotateBorders(Node.Euler.Y * 0.017453292f);
        panel.ResizeBorders(new Vector2(Node.LocalScale.X, Node.LocalScale.Z));
    }

    protected override void OnDestroyed() => m_Owner?.RemovePanel(m_Data);
}
