namespace Hollowbrink.Game.Tests.Net;

public class UnhandledMessageTests
{
    [Fact]
    public void A_message_the_client_has_no_use_for_is_decoded_logged_once_and_pooled() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);

            // The decoder takes these out of their pools; the hub gives them back when it finds no dealer.
            var (match, finish) = (new SC_MatchRoom_Ntf(), new SC_Finish_Ntf());
            match.Recycle();
            finish.Recycle();
            peer.Send(new SC_MatchRoom_Ntf());
            peer.Send(new SC_Finish_Ntf { Winsidetype = 2 });
            world.Await(() => world.Errors.Contains("can not find dealer of SC_Finish_Ntf"));
            world.Step();

            Assert.Single(world.Errors, "can not find dealer of SC_MatchRoom_Ntf");
            Assert.Single(world.Errors, "can not find dealer of SC_Finish_Ntf");
            Assert.Same(match, SC_MatchRoom_Ntf.New());
            Assert.Same(finish, SC_Finish_Ntf.New());
            Assert.Equal(0u, finish.Winsidetype);
        });
}
