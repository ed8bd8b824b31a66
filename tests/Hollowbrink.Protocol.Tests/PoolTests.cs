/*
 * Checks the message registry, the reset of messages and their reuse through pools. Because the
 * pools are shared state, tests that depend on what a pool holds call Drain for that id first,
 * then recycle or decode and look at which objects come back. Messages to compare come from
 * Samples, which fills and dumps them by reflection. Other tests cover reading into objects the
 * caller already holds, the free list of standard streams, and allocation once the pools are warm.
 */
using System.Collections;
using static Hollowbrink.Protocol.Tests.Samples;

namespace Hollowbrink.Protocol.Tests;

public class PoolTests
{
    [Fact]
    public void The_registry_holds_every_message_by_ascending_id()
    {
        // 921 classes against 790 registered ones leaves 131 without an id of their own in the
        // registry.
        Assert.Equal((790, 921), (ProtoDic.Count, AllClasses.Count()));
        // Id 12 is unregistered and gives -1, while 60410 gives 789, the last index, so 790 below
        // is one past the end.
        Assert.Equal([0, -1, 379, 789], new[] { 10, 12, 60000, 60410 }.Select(ProtoDic.GetProtoIndexByProtoId));
        Assert.Equal(typeof(CS_Login_Req), ProtoDic.GetProtoTypeByProtoId(60379));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProtoDic.GetProtoTypeByIndex(790));
        for (var index = 0; index < ProtoDic.Count; index++)
        {
            var message = ProtoDic.CreateProtoByIndex(index);
            Assert.IsType(ProtoDic.GetProtoTypeByIndex(index), message);
            // Going from index to msgID and back must end at the same index, which also rules out
            // two messages sharing an id.
            Assert.Equal(index, ProtoDic.GetProtoIndexByProtoId(message.msgID));
            Assert.False(message.IsRecycled());
        }
    }

    [Fact]
    public void Every_battle_class_starts_and_is_reset_with_empty_texts_empty_lists_and_nothing_else()
    {
        foreach (var type in AllClasses.Where(type => type.Namespace == typeof(SPosition).Namespace))
        {
            // Filled leaves no field at its default, so a field that the reset forgets shows up
            // below.
            var reset = Filled(type);
            reset.Recycle(is_force: true);
            foreach (var message in new[] { (BaseProtoEntityRecycle)Activator.CreateInstance(type)!, reset })
            {
                // A pooled movement sample keeps its last kind until its next writer sets it.
                foreach (
                    var field in Fields(type)
                        .Where(field => message != reset || field.Name != "Type" || type != typeof(PosInfo))
                )
                {
                    // Strings and lists are tested before the last branch because they are
                    // reference types too, and that branch demands null.
                    var value = field.GetValue(message);
                    var where = $"{type.Name}.{field.Name}";
                    if (field.FieldType == typeof(string))
                        Assert.True((string?)value == "", where);
                    else if (value is IList list)
                        Assert.True(list.Count == 0, where);
                    else if (field.FieldType.IsValueType)
                        Assert.True(Equals(Activator.CreateInstance(field.FieldType), value), where);
                    else
                        Assert.True(value is null, where);
                }
            }
        }
    }

    [Fact]
    public void A_sparse_message_in_recycled_objects_shows_nothing_of_a_full_one()
    {
        // With both pools empty, the decoder can draw only on the objects that full gives back.
        Drain<SC_RoomResult>(60225);
        Drain<RoomTeamInfo>(60226);
        var full = (SC_RoomResult)Filled(typeof(SC_RoomResult));
        // The team is taken out before the recycle, which empties the list that holds it.
        var team = full.room_team_list[0];
        var sparse = new SC_RoomResult { room_team_list = [new() { group = 1 }] };

        full.Recycle();
        var decoded = ProtoTools.DeserializeProto<SC_RoomResult>(new ProtoStream(Compact(sparse)))!;

        Assert.Same(full, decoded);
        Assert.Same(team, decoded.room_team_list[0]);
        Assert.Equal(Dump(sparse), Dump(decoded));
    }

    [Fact]
    public void A_kept_message_waits_for_a_forced_recycle_and_is_pooled_once()
    {
        Drain<PosInfo>(60012);
        var sample = new PosInfo { Uid = 7, Type = MoveType.StopMove };
        sample.SetRecycle(true);

        // SetRecycle(true) makes a plain Recycle do nothing, so Uid is still 7.
        sample.Recycle();
        Assert.Equal(7ul, sample.Uid);

        sample.Recycle(is_force: true);
        // The second forced call finds the sample already pooled and must not add it again, or two
        // later callers would share one object.
        sample.Recycle(is_force: true);
        Assert.Equal([sample], Drain<PosInfo>(60012));
        Assert.Equal((0ul, MoveType.StopMove), (sample.Uid, sample.Type));
    }

    [Fact]
    public void A_pool_keeps_its_oldest_1024_and_mends_null_lists()
    {
        Drain<PlayerCard>(60017);
        var cards = Enumerable.Range(0, 1030).Select(_ => new PlayerCard { CardId = null! }).ToList();

        cards.ForEach(card => card.Recycle());

        // Of 1030 cards the first 1024 come out in the order they went in, and the last six were
        // dropped.
        Assert.Equal(cards[..1024], Drain<PlayerCard>(60017));
        Assert.Empty(cards[0].CardId);
    }

    [Fact]
    public void Read_arrays_refill_the_objects_they_hold_and_read_lists_and_omitted_records_give_nothing_back()
    {
        Drain<SPosition>(60001);
        var held = new[]
        {
            new SPosition { Y = 9 },
            new SPosition { X = 4 },
        };

        // After the count 02, each record opens with a mask: bit 0 marks it as present, and each
        // higher set bit marks a field left out. 05 leaves out only Y, so 9601 is X = 150 and 43
        // is Z = -3; 0B leaves out X and Z, so 3F is Y = 63, overwriting the 0 there.
        var read = new ProtoStream(Hex("02 05 9601 43 0B 3F")).ReadProtoArr(held)!;
        Assert.Equal([held[0], held[1]], read);
        Assert.Equal(
            ((150, 0, -3), (0, 63, 0)),
            ((held[0].X, held[0].Y, held[0].Z), (held[1].X, held[1].Y, held[1].Z))
        );
        // A mask of 00 is a null record, so the third slot stays null. Below, the count 41 is -1
        // and stands for a null array.
        var longer = new ProtoStream(Hex("03 0F 0F 00")).ReadProtoArr(held)!;
        Assert.Equal([held[0], held[1], null], longer);
        Assert.Null(new ProtoStream(Hex("41")).ReadProtoArr(held));

        var list = new List<SPosition> { held[0] };
        Assert.Same(list, new ProtoStream(Hex("01 0F")).ReadProtoList(list));
        Assert.NotSame(held[0], Assert.Single(list));
        var sample = new PosInfo { Position = held[1] };
        // All bits of the mask 3F are set, so Position is left out and the empty stream is not
        // read.
        sample.Read(new ProtoStream(Hex("3F")).ReadULong(), new ProtoStream());
        Assert.Null(sample.Position);
        Assert.Empty(Drain<SPosition>(60001));
        Assert.False(held[0].IsRecycled() || held[1].IsRecycled());
        Assert.Equal((true, false), (SC_Energy_Ntf.New(true).IsRecycled(), SC_Energy_Ntf.New(false).IsRecycled()));
    }

    [Fact]
    public void A_standard_stream_is_reused_once_given_back_and_can_be_read_from_an_offset()
    {
        var stream = ProtoTools.GetStream();
        Assert.Equal(51200, stream.Capacity);
        ProtoTools.Release(stream);
        // Other tests give their streams back too, so this one comes back among the free ones.
        List<MemoryStream> taken = [];
        // The limit of 1000 ends the search if the stream never turns up, and the assertion below
        // then fails.
        while (taken.Count < 1000 && !taken.Contains(stream))
            taken.Add(ProtoTools.GetStream());
        taken.ForEach(ProtoTools.Release);
        Assert.Contains(stream, taken);

        // The offset skips FFFF. Both 08 tags name field 1, and the later value, 7, wins over 1.
        var read = (SPosition)ProtoTools.Deserialize(typeof(SPosition), new MemoryStream(Hex("FFFF 0801 0807")), 2);
        Assert.Equal(7, read.X);
    }

    [Fact]
    public void A_warm_round_trip_allocates_nothing()
    {
        var (stream, notice) = (
            new ProtoStream(),
            new SC_UpdateAllBag_Ntf { items = [new() { Uid = 1 }, new() { Uid = 2 }] }
        );
        // The first trip fills the pools and grows the buffers, so that the measured one can reuse
        // them.
        RoundTrip();
        var before = GC.GetAllocatedBytesForCurrentThread();

        RoundTrip();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void RoundTrip()
        {
            // The stream is shared by both trips, so what the last one left must go before
            // writing.
            stream.Clear();
            stream.WriteProto(notice);
            ProtoTools.DeserializeProto<SC_UpdateAllBag_Ntf>(stream)!.Recycle();
        }
    }

    private static List<T> Drain<T>(int id)
        where T : BaseProtoEntityRecycle
    {
        List<T> pooled = [];
        // Get returns null once the pool is empty, which ends the loop; the objects taken are not
        // put back.
        while (BaseProtoEntityRecycle.Get<T>(id) is { } next)
            pooled.Add(next);
        return pooled;
    }
}
