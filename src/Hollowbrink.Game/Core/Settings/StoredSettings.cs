namespace Hollowbrink.Game.Core;

/// <summary>Reads settings records that must never keep the game from starting.</summary>
public static class StoredSettings
{
    /// <summary>The record in the JSON text. A blank text gives the defaults; so does a damaged one, with an error.</summary>
    public static T Parse<T>(string json, string origin)
        where T : new()
    {
        try
        {
            return RecordJson.Read<T>(json) ?? new T();
        }
        catch (ContentException failure)
        {
            Debug.LogError($"The settings in {origin} are damaged, so their defaults are used: {failure.Problem}");
            return new T();
        }
    }
}
