using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public class ModelCompilerTests
{
    [Theory]
    [InlineData("box 1 2 3", 6)]
    [InlineData("box 2 bevel .2", 7.78)]
    [InlineData("box 1 at 2 0 0 mirror repeat 3 0 2 0", 6)]
    [InlineData("box 1 taper .5", 0.583)]
    [InlineData("box 1 colour #ff0000/#0000ff stripes 0", 1)]
    [InlineData("ball 2 sides 40", 4.16)]
    [InlineData("cylinder 2 from 0 0 0 to 0 3 4 sides 40", 15.64)]
    [InlineData("capsule 2 4 sides 40", 10.41)]
    [InlineData("ring 5 1 sides 40 rings 40", 9.79)]
    [InlineData("prism 1 0 0, 2 0, 2 1, 1 1, 1 2, 0 2", 3)]
    [InlineData("prism 1 0 0, 0 2, 2 2, 2 0 bevel .05", 3.98)]
    [InlineData("define Peg {\nbox 1 at 3 0 0\n}\nuse Peg around 5 scale 2", 40)]
    public void Solids_are_closed_face_outwards_and_have_their_volume(string source, double volume)
    {
        using var content = TestContent.Of(("BuiltIn/Shape.model", source + "\n"));
        var mesh = MeshFile.Read(new("", File.ReadAllBytes(Path.Combine(content.Folder, "BuiltIn/Shape.mesh")), null!));

        // Summed from a point far off, so that a hole or a face turned inwards spoils the sum.
        var points = mesh.Positions.ToArray().Select(point => point + new Vector3(7, 11, 13)).ToArray();
        var measured = mesh.Faces()
            .Sum(face => Vector3.Dot(points[face.A], Vector3.Cross(points[face.B], points[face.C])) / 6.0);
        Assert.InRange(measured / volume, 0.99, 1.01);
    }

    [Theory]
    [InlineData("box 1\nblob 1", 2, "\"blob\" is no statement; the statements, nearest first, are")]
    [InlineData("box 1 2", 1, "one or three numbers, not 2")]
    [InlineData("box 1 at 0 NaN 0", 1, "\"NaN\" is no finite number: \"at\" takes numbers")]
    [InlineData("box Infinity", 1, "\"Infinity\" is no finite number: \"box\" takes numbers")]
    [InlineData("box 1 sids 3", 1, "\"sids\" is no number or option; the options, nearest first, are sides")]
    [InlineData("ball 1 bevel .1", 1, "no option \"bevel\"; its options, nearest first, are bone,")]
    [InlineData("box 1 colour mauvish", 1, "no colour")]
    [InlineData("\nbox 1 bone Tail", 2, "there is no bone \"Tail\": this model declares none")]
    [InlineData(
        "bone Root at 0 0 0\nbox 1 bone Rot",
        2,
        "there is no bone \"Rot\"; the bones, nearest first, are Root"
    )]
    [InlineData(
        "define Peg {\nbox 1\n}\nuse Pge",
        4,
        "\"Pge\" is not defined; the definitions, nearest first, are Peg"
    )]
    [InlineData("group {\nbox 1", 1, "never closed")]
    // A brace too many is told where it stands, not at the brace that it seems to leave open.
    [InlineData("group {\nbox 1\n}}", 3, "this line closes 2 braces, and only 1 was open")]
    [InlineData("group {\nbox 1\n} }\nball 1", 3, "this line closes 2 braces, and only 1 was open")]
    [InlineData("box 1\n}", 2, "this brace closes nothing")]
    [InlineData("define A {\nuse A\n}\nuse A", 2, "itself")]
    [InlineData("ball 1 sides 0", 1, "\"sides\" takes a whole number of 3 or more, not 0")]
    [InlineData("cylinder 1 2 sides 7.5", 1, "\"sides\" takes a whole number of 3 or more, not 7.5")]
    [InlineData("ring 2 .5 rings 0", 1, "\"rings\" takes a whole number of 3 or more, not 0")]
    [InlineData("ring 1 2", 1, "\"ring\" is 1 across, so it cannot be 2 thick")]
    [InlineData("box 1 -2 3", 1, "\"box\" takes sizes above 0, not -2")]
    [InlineData("ball 0", 1, "\"ball\" takes sizes above 0, not 0")]
    [InlineData("cylinder -1 2", 1, "\"cylinder\" takes sizes above 0, not -1")]
    [InlineData("cone 1 from 0 0 0 to 0 0 0", 1, "\"from\" and \"to\" are the same point")]
    [InlineData("sheet 2 -1", 1, "\"sheet\" takes sizes above 0, not -1")]
    [InlineData("prism -1 0 0, 1 0, 0 1", 1, "\"prism\" takes a depth above 0, not -1")]
    [InlineData("star 5 2 1 -1", 1, "\"star\" takes sizes above 0, not -1")]
    [InlineData("star 4.5 2 1 1", 1, "\"star\" takes a whole number of 2 or more points, not 4.5")]
    [InlineData("box 1 bevel -.1", 1, "\"bevel\" takes 0 or more, not -0.1")]
    [InlineData("box 1 repeat 2.5 1 0 0", 1, "\"repeat\" takes a whole number of 1 or more copies, not 2.5")]
    [InlineData("box 1 stripes 2.5", 1, "\"stripes\" takes a whole number of 0 or more, not 2.5")]
    [InlineData("box 1\nball 2 sides 8 sides 9", 2, "\"sides\" is given twice")]
    [InlineData("box 1 scale 1 0 1", 1, "\"scale\" takes no 0")]
    [InlineData("define A {\nbox 1\n}\ndefine A {\nbox 2\n}\nuse A", 4, "there is a definition \"A\" already")]
    public void A_fault_is_reported_at_its_line(string source, int line, string message)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Combine(folder.Path, "sources")).FullName;
        File.WriteAllText(Path.Combine(sources, "Bad.model"), source);

        var error = Assert.Single(ContentBuild.Run(Path.Combine(folder.Path, "built"), sources).Errors);

        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_part_is_a_node_at_its_pivot_with_its_own_material() =>
        SampleWorld.RunWithOnly(
            _ =>
            {
                var face = BuiltIn.Load<Template>("Head")!.Instantiate().Find("Face")!.Get<MeshVisual>()!;

                Assert.Equal((new Vector3(0, 2, 0), new Vector3(0, 2, 1)), (face.Node.Position, face.Bounds.Center));
                Assert.Equal((Vector3.Forward, Colour.Red), (face.Mesh!.Normals[0], face.SharedMaterial!.Colour));
            },
            ("BuiltIn/Head.model", "ball 1\npart Face at 0 2 0 material BuiltIn/Red.mat {\nsheet 1 1 at 0 0 1\n}"),
            ("BuiltIn/Red.mat", """{ "_Color": "#ff0000" }""")
        );

    [Fact]
    public void A_mirrored_limb_follows_the_bone_of_its_own_side() =>
        SampleWorld.RunWithOnly(
            _ =>
            {
                var figure = BuiltIn.Load<Template>("Figure")!.Instantiate();
                figure.Find("Hips/RightArm")!.LocalEuler = new Vector3(0, 0, 90);

                var bounds = figure.GetInTree<SkinnedVisual>()!.Pose()!.Bounds;

                Assert.Equal(
                    (-3, 1.1, 3),
                    (Math.Round(bounds.Min.X, 3), Math.Round(bounds.Max.X, 3), Math.Round(bounds.Max.Y, 3))
                );
            },
            (
                "BuiltIn/Figure.model",
                "bone Hips\nbone LeftArm parent Hips at -1 1 0 mirror\nbox 2 .2 .2 at -2 1 0 bone LeftArm mirror"
            )
        );
}
