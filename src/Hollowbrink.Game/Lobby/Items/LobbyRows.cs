namespace Hollowbrink.Game.Lobby;

/// <summary>Table lookups for ids that the lobby server sends: an id without a row is expected there, not an error.</summary>
internal static class LobbyRows
{
    public static T? Find<T>(int id)
        where T : DB_Base, new() => qkCSVOptimize<T>.ContainsKey(id) ? qkCSVOptimize<T>.Find(id) : null;
}
