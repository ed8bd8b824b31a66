using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>A script that passes nil where an operation expects a text, a table or an object.</summary>
public sealed class ScriptNilArgumentTests
{
    // Each chunk sees `lobby`, `label`, `image` and `hold`, a callback that keeps what it hears in `heard`. What the
    // chunk returns is compared as text; a call that raised comes back as "raised" with its message.
    private static readonly (string What, string Chunk, string Answer)[] Calls =
    [
        (
            "a web text without an address tells its callback false",
            "lobby:GetTextAssetWithHttp(nil, label, hold) return heard",
            "false"
        ),
        (
            "a web picture without an address tells its callback false",
            "lobby:GetTextureWithHttp(nil, image, hold) return heard",
            "false"
        ),
        (
            "a web text without an address or a callback does nothing",
            "lobby:GetTextAssetWithHttp(nil, label, nil)",
            "nil"
        ),
    ];

    [Fact]
    public void A_nil_from_a_script_gets_the_answer_for_a_missing_value_and_raises_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var lua = qkGlobalDatabase.LuaManager._lua!;
            lua.Globals["label"] = new SceneNode("Notice").Add<Label>();
            lua.Globals["image"] = new SceneNode("Banner").Add<Picture>();
            lua.Run(
                """
                lobby = Game.qkGlobalDatabase.OuterServerManager
                function hold(value) heard = value end
                """
            );

            var wrong = Calls
                .Select(call => (call, Heard: Answer(lua, call.Chunk)))
                .Where(result => result.Heard != result.call.Answer)
                .Select(result => $"{result.call.What}: {result.Heard}")
                .ToList();

            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        });

    private static string Answer(ScriptMachine lua, string chunk) =>
        (string)
            lua.Run(
                $$"""
                heard = nil
                local ok, result = pcall(function() {{chunk}} end)
                return ok and tostring(result) or "raised: " .. tostring(result)
                """
            )!;
}
