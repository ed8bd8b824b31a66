/*
 * Runs a client whose battle is led by a BattlePeer and checks that bags, bones, sockets, stacks
 * and ground cells follow the peer's notices. A test starts the battle as connected, links the
 * peer, has it create the objects and waits until they are loaded; HeroAnd does this for the tests
 * that need no room. Then it sends notices, waits for their effect, and steps the world where
 * scene parents or movement have to catch up. A link that would close a loop is refused with one
 * error and held until the loop is gone.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;
using static Hollowbrink.Protocol.Battle.AttributeType;
using static Hollowbrink.TestSupport.ServerNotices;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>A client connected to a battle peer on loopback: the peer decides what is carried, and where.</summary>
public class ConnectedCarryTests
{
    private const ulong HeroUid = 7,
        OtherUid = 11,
        InBag = 8,
        OnBone = 9,
        InSocket = 10,
        PanelUid = 30,
        RoomUid = 77;

    /// <summary>
    /// One patch of 2 by 2 water at the origin, cut into cells of 0.5, so that cells (0, 0) and (1,
    /// 0) are neighbours and both water.
    /// </summary>
    private const string Pond = """
        { "gridSize": 0.5, "panels": [{ "element": "Water", "patches": [{ "at": [0, 0, 0], "size": [2, 2] }] }] }
        """;

    [Fact]
    public void Every_carry_check_is_refused_and_bags_bones_sockets_and_cells_follow_the_peer() =>
        RunWith(
            world =>
            {
                world.StartBattle(isConnected: true);
                // The room is registered and its ground loaded before the peer creates the panel,
                // since the creation notice names its room by RoomUid.
                var room = new Room { uid = RoomUid, m_State = Room.State.Running };
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                room.m_ElementalGridManager.LoadElementalGrid("Pond");
                Assert.Empty(room.m_ElementalGridManager.m_ElementalPanelList);

                using var peer = new BattlePeer();
                world.LinkBattle(peer);
                peer.Send(Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true));
                foreach (var uid in (ulong[])[InBag, OnBone, InSocket])
                    peer.Send(Creation(SceneObjectType.Building, Ball, uid));
                peer.Send(Creation(SceneObjectType.ElementalPanel, 0, PanelUid, RoomUid));
                world.Await(() => Objects.FindSceneObject(InSocket) is { IsModelLoaded: true });
                world.Await(() => Objects.FindSceneObject(HeroUid) is { IsModelLoaded: true });
                var hero = (Actor)Objects.FindSceneObject(HeroUid)!;
                var (ball, boned, socketed) = (Find(InBag), Find(OnBone), Find(InSocket));

                peer.Send(ServerNotices.PropInRightHand(HeroUid, InBag));
                world.Await(() => hero.GetCurBagItem() != null);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Equal((hero, true, 1), (ball.PNode, ball.Visible, hero.GetBagItemCount()));
                // The logical link in PNode is there as soon as the notice is handled; the model's
                // parent in the scene is checked after two steps.
                world.Step(2);
                Assert.Equal("Hand", ball.Parent?.Name);

                var (bones, bag) = (hero.ConnectBoneComponent!, hero.BagComponent!);
                // The calls run in order while the list is being built, those that ask and those
                // that would change a link alike. On a connected client each returns FailOther,
                // and the hand must still hold the same ball afterwards.
                FailReasonType[] checks =
                [
                    bones.CanCarryUp(boned, false),
                    bones.CarryUpSuccess(boned, BagComponent.NoSlot),
                    bones.AutoCarryUp(boned, BagComponent.NoSlot),
                    bones.AutoCarryUpSuccess(boned, BagComponent.NoSlot),
                    bones.CanSteal(boned, out _),
                    bones.StealSuccess(boned, ball),
                    bones.CanUnCarryUp(ball),
                    bones.UnCarryUpSuccess(ball, true),
                    bones.RemoveLink(ball, out _),
                    bag.GiveUp(Ball, out _),
                    bag.GiveUpByIndex(out _),
                    bag.ChangeItem(1),
                ];
                Assert.All(checks, result => Assert.Equal(FailReasonType.FailOther, result));
                Assert.False(hero.AddToBag(boned, true, false, 1));
                bag.ChangeItem(0);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));

                peer.Send(Bone(OnBone, HeroUid, AnchorPartType.RightHand));
                world.Await(() => boned.PNode == hero);
                world.Step(2);
                Assert.Equal("Hand", boned.Parent?.Name);
                // Letting go still names the hero as parent; the part of -1 is what undoes the
                // link.
                peer.Send(Bone(OnBone, HeroUid, (AnchorPartType)(-1)));
                world.Await(() => boned.PNode == null);

                peer.Send(Socket(InSocket, isAdd: true));
                world.Await(() => socketed.BoundComponent!.IsBoundSocket());
                Assert.Same(socketed, hero.BoundComponent!.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                Assert.Equal("Hand", socketed.Parent?.Name);
                // The handler is called directly instead of through the peer, so its effect can be
                // checked on the next line without waiting.
                qkGlobalDatabase.GameActorManager.On_SC_BoundItems_Ntf(
                    Socket(InSocket, isAdd: false, at: new Vector3(3, 1, 4))
                );
                Assert.Null(hero.BoundComponent!.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                Assert.Equal(
                    (false, new Vector3(3, 1, 4)),
                    (socketed.BoundComponent!.IsBoundSocket(), socketed.Position)
                );

                // No wait is needed: the panel's creation was sent before the bag, bone and socket
                // notices, whose effects have already been awaited.
                var panel = Assert.Single(room.m_ElementalGridManager.m_ElementalPanelList);
                var data = room.m_ElementalGridManager.m_LevelElementalGridInfo!.m_ElementalPanelDatas[0];
                var (centre, beside) = (Index(data, 0, 0), Index(data, 1, 0));
                Assert.Equal(ElementalType.Water, panel.GetGridByIndex(centre)!.ElementalType);
                // A null entry stands ahead of the real one, so the handler has to skip it and go
                // on, or the wait below would not be met.
                peer.Send(
                    new SC_ElementalPanelInfo_Ntf
                    {
                        elemental_panel_info = new()
                        {
                            panel_uid = PanelUid,
                            elemental_grid_infos =
                            [
                                null!,
                                new()
                                {
                                    index = centre,
                                    elemental_old_type = (int)ElementalType.Water,
                                    elemental_new_type = (int)ElementalType.StrongElectricity,
                                },
                            ],
                        },
                    }
                );
                world.Await(() => panel.GetGridByIndex(centre)!.ElementalType == ElementalType.StrongElectricity);

                // The peer spreads the electricity itself; a client does not.
                world.StepSeconds(0.3);
                Assert.Equal(ElementalType.Water, panel.GetGridByIndex(beside)!.ElementalType);
            },
            [.. Sources, ("GameData/Fixture/Pond.ground", Pond), ("GameData/Fixture/Level_Pond.prefab", "{}")]
        );

    /// <summary>
    /// Each row has a label for the failure text, the position the peer sends after the release, or
    /// null for none, and where the object must stand a second later.
    /// </summary>
    public static TheoryData<string, float[]?, float[]> LetGo =>
        new()
        {
            { "the peer says nothing more", null, [3, 1, 4] },
            { "the peer stops it where it was let go", [3, 1, 4], [3, 1, 4] },
            { "the peer moves it on", [6, 1, 4], [6, 1, 4] },
        };

    [Theory]
    [MemberData(nameof(LetGo))]
    public void An_object_let_go_from_a_socket_stays_where_the_peer_put_it_until_the_peer_moves_it(
        string peerAfter,
        float[]? sample,
        float[] expected
    ) =>
        RunWith(
            world =>
            {
                using var peer = HeroAnd(world, Creation(SceneObjectType.Building, Ball, InSocket));
                var (hero, socketed) = ((Actor)Find(HeroUid), Find(InSocket));

                // Held, the object is hugged and its movement sync rests; let go, the sync runs again.
                peer.Send(Socket(InSocket, isAdd: true));
                // Socket and hug come as separate notices, so the wait below asks for both effects
                // before the hero moves.
                peer.Send(Hugged(InSocket, true));
                world.Await(() =>
                    socketed.BoundComponent!.IsBoundSocket() && socketed.CheckDebuffState(BuffState.BeHugged)
                );
                // The hero moves while holding the object, so the release point (3, 1, 4) is well
                // away from the hand, and a sync that went back to an old position would miss it.
                hero.Position = new Vector3(1, 0, 2);
                world.Step(5);

                peer.Send(Socket(InSocket, isAdd: false, at: new Vector3(3, 1, 4)));
                peer.Send(Hugged(InSocket, false));
                world.Await(() =>
                    !socketed.BoundComponent!.IsBoundSocket() && !socketed.CheckDebuffState(BuffState.BeHugged)
                );
                if (sample is [var x, var y, var z])
                {
                    var sync = socketed.MoveSyncComponent!.m_PredictMoveSync!;
                    // The pack id is noted before sending. Read afterwards, it might already
                    // include this notice, and the wait for a change could hang.
                    var packs = sync.m_WritePackID;
                    peer.Send(
                        new SC_OnUpdateSceneObject_Ntf
                        {
                            Ticks = qkGlobalDatabase.GameNetManager.ServerTicks,
                            SType = (uint)SceneObjectType.Building,
                            Info = new()
                            {
                                Uid = InSocket,
                                Position = new Vector3(x, y, z).ToSPosition(),
                                Rotation = Quaternion.Identity.CreateSRotation(),
                                Velocity = Vector3.Zero.ToSPosition(),
                                Type = MoveType.StopMove,
                            },
                        }
                    );
                    // A second of game time passes in a few milliseconds: the notice must be in before it starts.
                    world.Await(() => sync.m_WritePackID != packs);
                }
                world.StepSeconds(1);

                var at = socketed.Position;
                Assert.True(
                    Vector3.Distance(at, new Vector3(expected[0], expected[1], expected[2])) < 0.01f,
                    $"{peerAfter}: the object let go at (3, 1, 4) stands at {at}"
                );
            },
            Sources
        );

    /// <summary>Links that would take a model under itself: the server names an actor as its own carrier, or closes a loop.</summary>
    private static readonly Dictionary<string, BaseProtoEntityRecycle[]> Loops = new()
    {
        ["on a bone of its own"] = [CarriedBy(HeroUid, HeroUid)],
        ["on a bone of the one on its bone"] = [CarriedBy(HeroUid, OtherUid), CarriedBy(OtherUid, HeroUid)],
        ["in its own bag"] = [PropInRightHand(HeroUid, HeroUid)],
        ["in the bag of the one in its bag"] = [PropInRightHand(HeroUid, OtherUid), PropInRightHand(OtherUid, HeroUid)],
        ["in a socket of its own"] = [SocketOf(HeroUid, HeroUid)],
        ["in a socket of the one in its socket"] = [SocketOf(HeroUid, OtherUid), SocketOf(OtherUid, HeroUid)],
        ["stacked on itself"] = [StackedOn(HeroUid, HeroUid)],
        ["stacked on the one stacked on it"] = [StackedOn(HeroUid, OtherUid), StackedOn(OtherUid, HeroUid)],
        ["the top of a stack carrying its bottom"] = [StackedOn(OtherUid, HeroUid), CarriedBy(HeroUid, OtherUid)],
    };

    /// <summary>
    /// The theory gets just the name, which keeps the case readable in the results; the notices are
    /// looked up in Loops, so a new entry there is a new case.
    /// </summary>
    public static TheoryData<string> LoopNames => [.. Loops.Keys];

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_link_that_would_hang_a_model_under_itself_is_refused_once_and_the_battle_goes_on(string loop) =>
        RunWith(
            world =>
            {
                using var peer = HeroAnd(world, Creation(SceneObjectType.Actor, Hero, OtherUid, isNetPlayer: true));
                // Errors logged during the setup are left out of the count, so the later
                // Assert.Single sees those from the loop alone.
                var before = world.Errors.Count();
                foreach (var notice in Loops[loop])
                    peer.Send(notice);
                // An exception ends the wait as well, so that a missing refusal fails at the
                // assertion instead of holding up the test here.
                world.Await(() => Refusals(world) > 0 || world.Log.Any(entry => entry.Kind == LogKind.Exception));
                // The held link can be tried again on later steps, and fifty of them show that the
                // refusal is not logged each time.
                world.Step(50);

                // Without the refusal the scene tree throws on every frame, and no later object or manager ticks.
                Assert.StartsWith("Refused to hang", Assert.Single(world.Errors.Skip(before)));
            },
            Sources
        );

    [Fact]
    public void A_link_refused_for_a_loop_is_taken_quietly_once_the_loop_is_undone() =>
        RunWith(
            world =>
            {
                using var peer = HeroAnd(world, Creation(SceneObjectType.Actor, Hero, OtherUid, isNetPlayer: true));
                var (hero, other) = (Find(HeroUid).pawnling!, Find(OtherUid).pawnling!);
                peer.Send(CarriedBy(HeroUid, OtherUid));
                world.Await(() => hero.IsWithin(other));
                // The hero already hangs under the other, so this reverse link would close the
                // loop. It is refused for now, but the client keeps it.
                peer.Send(CarriedBy(OtherUid, HeroUid));
                world.Await(() => Refusals(world) == 1);

                // The other lets the hero go: the link that waited on him now holds, with no second word of it.
                peer.Send(Bone(HeroUid, OtherUid, (AnchorPartType)(-1), SceneObjectType.Actor));
                world.Await(() => other.IsWithin(hero));
                Assert.Equal("Hand", other.Parent?.Name);
                Assert.False(hero.IsWithin(other));
                Assert.Equal(1, Refusals(world));
            },
            Sources
        );

    /// <summary>A connected battle in which the peer has made the hero and one more object, both loaded.</summary>
    private static BattlePeer HeroAnd(World world, SC_CreateSceneObject_Ntf other)
    {
        // The battle is started as connected first, then the peer is linked, and after that it may
        // send. The caller owns the returned peer and disposes of it through using.
        world.StartBattle(isConnected: true);
        var peer = new BattlePeer();
        world.LinkBattle(peer);
        var uid = other.Info!.Uid;
        peer.Send(Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true));
        peer.Send(other);
        world.Await(() => Objects.FindSceneObject(uid) is { IsModelLoaded: true });
        world.Await(() => Objects.FindSceneObject(HeroUid) is { IsModelLoaded: true });
        return peer;
    }

    /// <summary>
    /// Counts over the whole life of the world by the start of the message, so a reworded message
    /// would break the waits built on it.
    /// </summary>
    private static int Refusals(World world) => world.Errors.Count(line => line.StartsWith("Refused to hang"));

    private static SC_AttributeSync_Ntf OfActor(ulong uid, params ServerAttribute[] values) =>
        new()
        {
            Objid = uid,
            ObjType = (int)SceneObjectType.Actor,
            Info = [.. values],
        };

    private static ServerAttribute Uid(AttributeType type, ulong uid) =>
        Attribute(type, DataType.Data_Int64, BitConverter.GetBytes(uid));

    /// <summary>
    /// Both attributes name the same object, which describes a stack with just one object below.
    /// </summary>
    private static SC_AttributeSync_Ntf StackedOn(ulong uid, ulong below) =>
        OfActor(uid, Uid(Attribute_SuperpositionTailUID, below), Uid(Attribute_SuperpositionBottomUID, below));

    /// <summary>
    /// The notice carries the whole word of state bits, not one switch: true sends a word with the
    /// BeHugged bit alone, false sends 0, so other states in that word are sent as off too. The
    /// shift works on an int, so the bit's number must be below 32.
    /// </summary>
    private static SC_AttributeSync_Ntf Hugged(ulong uid, bool hugged) =>
        new()
        {
            Objid = uid,
            ObjType = (int)SceneObjectType.Building,
            Info =
            [
                Attribute(
                    Attribute_BuffState1,
                    DataType.Data_Int32,
                    BitConverter.GetBytes(hugged ? 1 << (int)BuffState.BeHugged : 0)
                ),
            ],
        };

    private static SceneObject Find(ulong uid) => Objects.FindSceneObject(uid)!;

    /// <summary>
    /// Cells are counted from the panel's lowest corner, which need not be (0, 0): with m_MinCoord
    /// at (-2, -2), the cell (0, 0) is encoded as (2, 2).
    /// </summary>
    private static int Index(ElementalPanelData data, int x, int y) =>
        ElementalPanel.EncodeCoord(new Int2(x, y) - data.m_MinCoord, 0);

    private static SC_AttributeSync_Ntf CarriedBy(ulong uid, ulong carrier) =>
        Bone(uid, carrier, AnchorPartType.RightHand, SceneObjectType.Actor);

    /// <summary>
    /// The kind is that of the carried object. The parent's type is fixed at 1, which serves the
    /// callers here because their carriers are actors.
    /// </summary>
    private static SC_AttributeSync_Ntf Bone(
        ulong uid,
        ulong parent,
        AnchorPartType part,
        SceneObjectType kind = SceneObjectType.Building
    ) =>
        new()
        {
            Objid = uid,
            ObjType = (uint)kind,
            Info =
            [
                Attribute(Attribute_ConnectBoneSOUid, DataType.Data_Int64, BitConverter.GetBytes(parent)),
                Attribute(Attribute_ConnectBoneSOType, DataType.Data_Int32, BitConverter.GetBytes(1)),
                Attribute(Attribute_ConnectBoneAnchorPartType, DataType.Data_Int32, BitConverter.GetBytes((int)part)),
            ],
        };

    /// <summary>
    /// The length of data must match the kind: callers pass 8 bytes for Data_Int64 and 4 for
    /// Data_Int32, as BitConverter gives them for ulong and int.
    /// </summary>
    private static ServerAttribute Attribute(AttributeType type, DataType kind, byte[] data) =>
        new()
        {
            Type = (uint)type,
            Datatype = (uint)kind,
            Data = data,
        };

    /// <summary>
    /// The holder comes first here, the other way round from CarriedBy: SocketOf(HeroUid, OtherUid)
    /// puts the other in the hero's socket, while CarriedBy(HeroUid, OtherUid) puts the hero on the
    /// other's hand.
    /// </summary>
    private static SC_BoundItems_Ntf SocketOf(ulong target, ulong uid) =>
        Socket(uid, isAdd: true, target: target, kind: SceneObjectType.Actor);

    /// <summary>Attached, the object sits on the hand; let go, it stands at <paramref name="at"/> in the world.</summary>
    private static SC_BoundItems_Ntf Socket(
        ulong uid,
        bool isAdd,
        Vector3 at = default,
        ulong target = HeroUid,
        SceneObjectType kind = SceneObjectType.Building
    ) =>
        new()
        {
            ActorUid = target,
            SType = (uint)SceneObjectType.Actor,
            item =
            [
                new()
                {
                    // The rotation is marked local either way, while the position is local just on
                    // adding, where the default of zero puts the object right on the hand.
                    Uid = uid,
                    SType = (uint)kind,
                    SocketType = (int)BoundSocketTypeEnum.Default,
                    Socket = (int)AnchorPartType.RightHand,
                    Position = at.ToSPosition(),
                    IsLocalPosition = isAdd,
                    Rotation = Quaternion.Identity.CreateSRotation(),
                    IsLocalRotation = true,
                    Scale = Vector3.One.ToSPosition(),
                    IsAdd = isAdd,
                },
            ],
        };
}
