namespace Hollowbrink.Game.Net;

public sealed partial class GameNetManager
{
    [Unbuilt]
    private static void On_SC_AsyncAllAttribute_Ntf(SC_AsyncAllAttribute_Ntf notice) { }

    [Unbuilt]
    private void On_SC_AttributeSync_Ntf(SC_AttributeSync_Ntf notice) { }
}
