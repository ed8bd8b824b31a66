using System.Text.Json;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Stands in for the publisher's account service on a desktop. It pretends no login: it hands over the account
/// and ticket that the installation's settings name, for the login service to judge, and without them it refuses.
/// </summary>
public sealed class LocalPublisherAccount : IForeignClass
{
    /// <summary>The code of a login without an account.</summary>
    public const int NoAccount = 1;

    public T CallStatic<T>(string method, params object?[] arguments)
    {
        CallStatic(method, arguments);
        return default!;
    }

    public void CallStatic(string method, params object?[] arguments)
    {
        switch (method)
        {
            case "Initialize":
                Answer(nameof(PellumWrapperObj.OnPellumInitialize), 0, "");
                break;
            case "Login":
                AnswerWithAccount(nameof(PellumWrapperObj.OnLogin));
                break;
            case "GetTicket":
                AnswerWithAccount(nameof(PellumWrapperObj.OnGetTicket));
                break;
            case "LoginOut":
                Answer(nameof(PellumWrapperObj.OnLoginOut), 0, "");
                break;
        }
    }

    private static void AnswerWithAccount(string entry)
    {
        var settings = Deployment.Current;
        if (string.IsNullOrEmpty(settings.PublisherUserId) || string.IsNullOrEmpty(settings.PublisherTicket))
            Answer(entry, NoAccount, "no account is set up on this computer");
        else
            Answer(
                entry,
                0,
                "",
                new() { ["userid"] = settings.PublisherUserId, ["ticket"] = settings.PublisherTicket }
            );
    }

    private static void Answer(string entry, int code, string message, Dictionary<string, string>? data = null) =>
        ForeignRuntime.SendMessage(
            PellumWrapperObj.ObjectName,
            entry,
            JsonSerializer.Serialize(
                new Dictionary<string, object>
                {
                    ["code"] = code,
                    ["message"] = message,
                    ["data"] = data ?? [],
                }
            )
        );
}
