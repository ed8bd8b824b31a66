/*
 * Checks the window of indexed text slots along the routes by which a text reaches it: a window
 * message sent straight to it, and server notices fed in locally. Further tests let the playing
 * process open and close the window, and look at its part in focus and input. Each test calls
 * StartWindows inside SampleWorld.Run before it opens or messages a window. Slots are read back
 * with GetTextInfo, which gives null for an index without a slot.
 */
namespace Hollowbrink.Game.Tests.UI;

public class DynamicTextTests
{
    [Fact]
    public void A_slot_takes_a_text_and_a_visibility_an_empty_text_keeps_the_old_and_a_wrong_index_changes_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var texts = world.Open<View_Dynamic>();
            void Send(int index, string text, bool isVisible) =>
                Engine.UISystem.SendMessageToWnd<View_Dynamic>(
                    new(View_Dynamic.SetTextMessage, index, text, isVisible)
                );

            Send(1, "3 left", true);
            // The empty text must leave "3 left" in place. Visibility is sent as true again, so
            // this call tests the text alone.
            Send(1, "", true);
            Send(2, "Go!", false);
            // Index 3 has no slot, so this is the one call expected to log the range error counted
            // below.
            Send(3, "nowhere", true);

            var (counter, banner) = (texts.GetTextInfo(1)!, texts.GetTextInfo(2)!);
            Assert.Equal(("3 left", true), (counter.textData, counter.isVisible));
            Assert.Equal(("Go!", false), (banner.textData, banner.isVisible));
            Assert.Null(texts.GetTextInfo(3));
            Assert.Single(world.Errors, error =>
                error.StartsWith("DynamicTextList is valid or index is out of range!")
            );
            Assert.False(texts.OverInput);
        });

    [Fact]
    public void The_server_s_text_notices_reach_the_slots_and_one_that_comes_before_the_window_is_lost() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            void Receive(BaseProtoEntityRecycle message)
            {
                // Adding the message does not deliver it yet; the steps after it do, so the slots
                // can be read once Receive returns.
                qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
                world.Step(2);
            }

            // No window is open to take this text and it is not kept for later, so slot 0 must not
            // read "early" at the end.
            Receive(new SC_UIDynamicTextChange_Ntf { index = 0, text = "early" });
            var texts = world.Open<View_Dynamic>();
            Receive(new SC_UIDynamicTextChange_Ntf { index = 1, text = "3 left" });
            Receive(new SC_UIDynamicSetVisible_Ntf { index = 1, isVisible = false });
            // The list names slot 2 twice and is applied in order: the first entry sets "Go!"
            // hidden, the second keeps that text because its own is empty and turns the slot
            // visible, which ends at ("Go!", true).
            Receive(
                new SC_SyncUIDynamicCache_Res
                {
                    TextInfoList =
                    [
                        new UIDynamicTextInfo
                        {
                            index = 2,
                            textData = "Go!",
                            isVisible = false,
                        },
                        new UIDynamicTextInfo
                        {
                            index = 2,
                            textData = "",
                            isVisible = true,
                        },
                    ],
                }
            );

            var (counter, banner) = (texts.GetTextInfo(1)!, texts.GetTextInfo(2)!);
            Assert.Equal(("3 left", false), (counter.textData, counter.isVisible));
            Assert.Equal(("Go!", true), (banner.textData, banner.isVisible));
            Assert.NotEqual("early", texts.GetTextInfo(0)!.textData);
        });

    [Fact]
    public void The_dynamic_texts_are_open_while_the_game_is_played() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var gaming = new GamingProcess(Stage.FindFirst<GameRoot>()!);
            gaming.StartProcess();
            // The process opens the window by itself, and the test only waits for it.
            var texts = world.AwaitWindow(nameof(View_Dynamic));
            qkGlobalDatabase.GameNetManager.LocalAddMessage(new SC_UIDynamicTextChange_Ntf { index = 1, text = "Go!" });
            world.Step(2);
            Assert.Equal("Go!", ((View_Dynamic)texts).GetTextInfo(1)!.textData);

            gaming.EndProcess();
            world.Step(2);
            Assert.False(texts.IsOpen);
        });

    [Fact]
    public void Opened_last_the_dynamic_texts_take_the_focus_and_still_leave_input_to_play() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // With the shop opened first, the focus check shows that the later window takes over,
            // while OverInput stays false for the whole UI system.
            world.Open<View_Shop>();
            var texts = world.Open<View_Dynamic>();
            Assert.Same(texts, Engine.UISystem.GetFocusWnd());
            Assert.False(Engine.UISystem.OverInput);
        });
}
