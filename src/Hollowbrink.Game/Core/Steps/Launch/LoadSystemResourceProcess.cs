namespace Hollowbrink.Game.Core;

/// <summary>Waits while each engine system loads its own resources.</summary>
public sealed class LoadSystemResourceProcess(NodeComponent mono) : ProcessBase(mono)
{
    private bool m_IsLoading;

    public override void StartProcess()
    {
        m_IsLoading = true;
        Engine.instance.StartLoadResource(() => m_IsLoading = false);
    }

    public override bool IsProcessing() => m_IsLoading;
}
