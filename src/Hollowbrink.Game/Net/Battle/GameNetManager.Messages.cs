/*
 * Reacts to the login reply and, in stand-alone play, answers requests by queueing replies through
 * LocalAddMessage, so they reach the same typed handlers as server messages.
 */
namespace Hollowbrink.Game.Net;

// The login, and the answers that stand in for a server.
public sealed partial class GameNetManager
{
    private static void LoginRes(CS_Login_Res reply)
    {
        if (reply.ErrorCode == (int)ErrorCode.ERROR_NONE)
            EventSystem.NotifySubject(EventTarget.LoginRes, EventTrigger.OnLeave);
    }

    private void Local_CS_Login_Req(CS_Login_Req request)
    {
        var reply = CS_Login_Res.New();
        reply.Usename = request.Usename;
        LocalAddMessage(reply);
    }

    private void Local_CS_CreateMainChar_Req(CS_CreateMainChar_Req request)
    {
        LocalAddMessage(CS_CreateMainChar_Res.New());

        // The info record moves to the notice and the request keeps null, so only one message
        // holds it.
        var notice = SC_CreateSceneObject_Ntf.New();
        (notice.Info, request.Info) = (request.Info, null);
        notice.IsMainChar = true;
        LocalAddMessage(notice);
    }
}
