/*
 * Checks that Articles.A returns a name with the right article in front, each row pairing a name
 * with the whole phrase expected.
 */
namespace Hollowbrink.Host.Tests.Content;

/// <summary>
/// Neighbouring rows differ in sound though alike in spelling: "Unknown" takes "an" but
/// "UnitySprite" takes "a", and 18 takes "an" while 180, said as "one hundred", takes "a".
/// </summary>
public class ArticlesTests
{
    /// <summary>The article goes by the sound that a name begins with, not by its first letter.</summary>
    [Theory]
    [InlineData("OptionManager", "an OptionManager")]
    [InlineData("Image", "an Image")]
    [InlineData("integer", "an integer")]
    [InlineData("LuaWindow", "a LuaWindow")]
    [InlineData("nil", "a nil")]
    [InlineData("UInt32", "a UInt32")]
    [InlineData("UIButton", "a UIButton")]
    [InlineData("Unknown", "an Unknown")]
    [InlineData("UnitySprite", "a UnitySprite")]
    [InlineData("Euler", "a Euler")]
    [InlineData("OneShot", "a OneShot")]
    [InlineData("SC_Ping", "an SC_Ping")]
    [InlineData("NPC", "an NPC")]
    [InlineData("Hour", "an Hour")]
    [InlineData("HitInfo", "a HitInfo")]
    [InlineData("8", "an 8")]
    [InlineData("18", "an 18")]
    [InlineData("180", "a 180")]
    public void A_name_takes_the_article_of_how_it_is_said(string name, string said) =>
        Assert.Equal(said, Articles.A(name));
}
