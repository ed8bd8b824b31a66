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
            Assert.Equal((1f, 0f), (vector.X, vector.Y));
            Assert.NotNull(vector.GetExtensionObject(createIfMissing: false));
            Assert.Equal(VectorWithStranger, vector.ToByteArray());

            // SceneName "s", then a box (field 2) whose extent (field 2) is the vector above.
            byte[] triggers = [0x0A, 0x01, (byte)'s', 0x12, 0x0A, 0x12, 0x08, .. VectorWithStranger];
            var scene = SceneTriggers.Parser.ParseFrom(triggers);
            Assert.Equal(
                ("s", 1f, TriggerType.Box),
                (scene.SceneName, scene.BoxList[0].BoxExtent.X, scene.BoxList[0].Type)
            );
            Assert.Equal(triggers, scene.ToByteArray());
        });

    [Fact]
    public void An_empty_rail_set_reads_back_with_no_rails_no_name_and_no_strange_fields() =>
        FreshWorld.Run(_ =>
        {
            var rails = SceneRails.Parser.ParseFrom(new SceneRails().ToByteArray());
            Assert.Equal(
                (0, "", null),
                (rails.Rails.Count, rails.LevelName, rails.GetExtensionObject(createIfMissing: true))
            );
            var rail = new CameraRigRail
            {
                Name = "r",
                Spline = new Spline { Points = { new CurvePoint { Index = 3 } } },
            };
            Assert.Equal(3, CameraRigRail.Parser.ParseFrom(rail.ToByteArray()).Spline.Points[0].Index);
        });
}
