/*
 * Checks the binary form of the Protocol Buffers records against bytes written out by hand. One
 * fact covers fields the reader does not know, one the field numbers and wire kinds of several
 * records, and one the reading of empty and nested records. Bytes are compared as well as values,
 * because a wrong field number would survive a plain round trip through the same class. All the
 * work runs inside `FreshWorld.Run`, though the world itself is not used.
 */
using Google.Protobuf;
using Hollowbrink.Game.Debugging.Records;
using Hollowbrink.Game.Debugging.Records.CinematicCamera;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class ImportedRecordTests
{
    // x = 1.0 (field 1, fixed 32), then field 9 = 300 as a varint, which no record defines.
    private static readonly byte[] VectorWithStranger = [0x0D, 0x00, 0x00, 0x80, 0x3F, 0x48, 0xAC, 0x02];

    [Fact]
    public void A_field_that_the_reader_does_not_know_is_kept_and_written_back_also_inside_a_list() =>
        FreshWorld.Run(_ =>
        {
            var vector = FloatVector3.Parser.ParseFrom(VectorWithStranger);
            // `Y` is absent from the bytes and so reads as zero.
            Assert.Equal((1f, 0f), (vector.X, vector.Y));
            // Passing false matters: a non-null answer then proves that parsing itself stored the
            // unknown field.
            Assert.NotNull(vector.GetExtensionObject(createIfMissing: false));
            Assert.Equal(VectorWithStranger, vector.ToByteArray());

            // SceneName "s", then a box (field 2) whose extent (field 2) is the vector above.
            byte[] triggers = [0x0A, 0x01, (byte)'s', 0x12, 0x0A, 0x12, 0x08, .. VectorWithStranger];
            // The lengths in the bytes are counted by hand: 0x08 for the eight-byte vector and
            // 0x0A for the box, which adds two bytes for tag and length. A sample of another
            // length would need both changed.
            var scene = SceneTriggers.Parser.ParseFrom(triggers);
            // The bytes hold no type for the box, so `Box` is what a missing value reads as.
            Assert.Equal(
                ("s", 1f, TriggerType.Box),
                (scene.SceneName, scene.BoxList[0].BoxExtent.X, scene.BoxList[0].Type)
            );
            Assert.Equal(triggers, scene.ToByteArray());
        });

    [Fact]
    public void Each_record_writes_its_fields_under_their_own_numbers_and_kinds() =>
        FreshWorld.Run(_ =>
        {
            // This is 1.0 as a little-endian 32-bit float. The byte before each value is its tag,
            // the field number times eight plus the wire kind: 0x25 is field 4 as fixed 32, 0x1A
            // is field 3 with a length. Fields left at zero or empty are not written, but a
            // sub-record that is set is written even when empty, as 0x2A 0x00. The index of -1 is
            // widened to 64 bits and so takes ten bytes.
            byte[] one = [0x00, 0x00, 0x80, 0x3F];
            (IMessage Record, byte[] Bytes)[] cases =
            [
                (new FloatVector4 { W = 1 }, [0x25, .. one]),
                (new FloatTransform { Scale = new FloatVector3 { X = 1 } }, [0x1A, 0x05, 0x0D, .. one]),
                (
                    new TriggerSphere
                    {
                        Radius = 1,
                        Type = TriggerType.Sphere,
                        Name = "a",
                    },
                    [0x15, .. one, 0x18, 0x01, 0x22, 0x01, (byte)'a']
                ),
                (
                    new OldManCameraObject
                    {
                        Name = "z",
                        CustomData = new OldManCameraCustomData { LerpTime = 1 },
                        LookPosition = new FloatVector3 { Z = 1 },
                    },
                    [0x0A, 0x01, (byte)'z', 0x12, 0x05, 0x1D, .. one, 0x2A, 0x05, 0x1D, .. one]
                ),
                (
                    new OldManCameraObjectList
                    {
                        SceneName = "s",
                        Infos = { new OldManCameraObject(), new OldManCameraObject() },
                    },
                    [0x0A, 0x01, (byte)'s', 0x12, 0x00, 0x12, 0x00]
                ),
                (
                    new CurvePoint { Index = -1, LeaveTangent = new FloatVector3() },
                    [0x08, .. Enumerable.Repeat((byte)0xFF, 9), 0x01, 0x2A, 0x00]
                ),
                (new SceneRails { LevelName = "L" }, [0x12, 0x01, (byte)'L']),
            ];
            foreach (var (record, bytes) in cases)
            {
                // The type name stands on both sides so that a failure tells which record it
                // concerns.
                Assert.Equal(
                    (record.GetType().Name, Convert.ToHexString(bytes)),
                    (record.GetType().Name, Convert.ToHexString(record.ToByteArray()))
                );
                // The descriptor supplies the matching parser, which lets one loop read back
                // records of different types.
                Assert.Equal(record, record.Descriptor.Parser.ParseFrom(bytes));
            }
        });

    [Fact]
    public void An_empty_rail_set_reads_back_with_no_rails_no_name_and_no_strange_fields() =>
        FreshWorld.Run(_ =>
        {
            var rails = SceneRails.Parser.ParseFrom(new SceneRails().ToByteArray());
            // Even when asked to create one, the record returns null here, since reading met no
            // unknown field.
            Assert.Equal(
                (0, "", null),
                (rails.Rails.Count, rails.LevelName, rails.GetExtensionObject(createIfMissing: true))
            );
            var rail = new CameraRigRail
            {
                Name = "r",
                Spline = new Spline { Points = { new CurvePoint { Index = 3 } } },
            };
            // The index lies three records deep, so its return shows that rail, spline and point
            // are all read.
            Assert.Equal(3, CameraRigRail.Parser.ParseFrom(rail.ToByteArray()).Spline.Points[0].Index);
        });
}
