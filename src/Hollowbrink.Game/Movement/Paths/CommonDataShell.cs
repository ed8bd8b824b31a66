namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class CommonDataShell : BaseSubShell
{
    public CommonData? m_CommonData;

    public void RefershTRS() { }
}
