using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>A held mail and its place in the sorted view.</summary>
public sealed class MailInfo(mail_info mail)
{
    public mail_info mail = mail;

    /// <summary>The sort key; 0 until the mails are sorted.</summary>
    public ulong priority;
}
