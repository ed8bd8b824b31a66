/*
 * Builds small models written as text and checks what comes of them: the mesh, the report's errors
 * and warnings, or the nodes of an instantiated template. The tests of solids and of the yard's
 * pit read the built mesh file back and do geometry on its faces, the latter through the ray test
 * in Hit. The tests of faults and warnings run ContentBuild over a temporary folder with one
 * source in it and look at the report. The tests of parts and limbs run inside SampleWorld with
 * the listed files, load the template and read its visuals. Each test makes its own content, so
 * they share no state and need no order.
 */
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public class ModelCompilerTests
{
    /// <summary>
    /// Round shapes are sized by their width across, so "ball 2" has a radius of 1. "capsule 2 4"
    /// is 4 long with its caps: a cylinder 2 long (6.28) and a ball (4.19) make 10.47, and 40 flat
    /// sides bring that down to about 10.41. Copies multiply: "mirror repeat 3" makes 2 x 3 boxes
    /// of volume 1, and "around 5 scale 2" makes 5 boxes of volume 8. The two prisms list their
    /// corners in opposite turns, and both must come out facing outwards.
    /// </summary>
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
        // Each face and the origin span a tetrahedron of signed volume a·(b×c)/6. Over a closed
        // surface the parts outside the solid cancel, so the shift of the points changes nothing.
        // A mesh turned wholly inside out gives the volume with a minus sign, and fails as well.
        var measured = mesh.Faces()
            .Sum(face => Vector3.Dot(points[face.A], Vector3.Cross(points[face.B], points[face.C])) / 6.0);
        // The ratio allows 1% either way, which covers expected volumes rounded to two or three
        // digits: for a volume of 6, anything from 5.94 to 6.06 passes.
        Assert.InRange(measured / volume, 0.99, 1.01);
    }

    /// <summary>
    /// Each case is a source, the line of its error counted from 1, and a part of the message. The
    /// line is that of the cause: a group never closed is told at its opening line, and a
    /// definition that uses itself at the "use" inside it, not at the later "use" that sets it
    /// going.
    /// </summary>
    [Theory]
    [InlineData("box 1\nblob 1", 2, "\"blob\" is no statement; the statements, nearest first, are")]
    [InlineData("box 1 2", 1, "one or three numbers, not 2")]
    [InlineData("box 1 at 0 NaN 0", 1, "\"NaN\" is no finite number: \"at\" takes numbers")]
    [InlineData("box Infinity", 1, "\"Infinity\" is no finite number: \"box\" takes numbers")]
    [InlineData("box 1 sids 3", 1, "\"sids\" is no number or option; the options, nearest first, are sides")]
    [InlineData("ball 1 bevel .1", 1, "no option \"bevel\"; its options, nearest first, are bone,")]
    [InlineData("box 1 colour mauvish", 1, "no colour")]
    // An option misspelt after a one-word option is told as no option, not as a second word.
    [InlineData("box 1 colour bark*.8 colur bark", 1, "\"colur\" is no option; the options, nearest first, are colour")]
    [InlineData("box 1 colour bark ink", 1, "\"colour\" takes one word")]
    [InlineData("\nbox 1 bone Tail", 2, "there is no bone \"Tail\": this model declares none")]
    [InlineData(
        "bone Root at 0 0 0\nbox 1 bone Rot",
        2,
        "there is no bone \"Rot\"; the bones, nearest first, are Root"
    )]
    // A parent declared after its child, or two bones that name each other, are told as an order, not as none.
    [InlineData(
        "bone Spine parent Hips at 0 .65 0\nbone Hips at 0 .45 0",
        1,
        "there is no bone \"Hips\" declared above this line, and a bone's parent is declared before it: this model "
            + "declares none before"
    )]
    [InlineData(
        "bone Root at 0 0 0\nbone Hips parent Spine at 0 .45 0\nbone Spine parent Hips at 0 .65 0",
        2,
        "there is no bone \"Spine\" declared above this line, and a bone's parent is declared before it; the bones "
            + "declared before, nearest first, are Root"
    )]
    // A mirror of a bone that names no side would be the bone itself.
    [InlineData(
        "bone Head at 0 1 0\nbone HeadEquip parent Head at 0 1.55 0 mirror",
        2,
        "\"mirror\" makes the bone on the other side, named with Left and Right (or _L and _R) changed places, and "
            + "\"HeadEquip\" names no side, so that its mirror would be itself; leave \"mirror\" out for a bone in the "
            + "middle, or name the bone with its side, as LeftHeadEquip"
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
    [InlineData("ball 1 sides 3000", 1, "\"sides\" takes at most 360, not 3000: each makes a row of the shape's faces")]
    [InlineData("ring 2 .5 rings 400", 1, "\"rings\" takes at most 360, not 400")]
    [InlineData("cylinder 1 2 rings 361", 1, "\"rings\" takes at most 360, not 361")]
    [InlineData("star 100000 2 1 1", 1, "\"star\" takes at most 360 points, not 100000")]
    [InlineData("sheet 2 1 bend 0", 1, "\"bend\" takes a radius other than 0, which folds the sheet into a point")]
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
    [InlineData("colour dim #808080*-1\nbox 1 colour dim", 1, "\"#808080*-1\": a brightness takes 0 (black) or more")]
    [InlineData("box 1\nball 2 sides 8 sides 9", 2, "\"sides\" is given twice")]
    [InlineData("box 1 scale 1 0 1", 1, "\"scale\" takes no 0")]
    [InlineData("define A {\nbox 1\n}\ndefine A {\nbox 2\n}\nuse A", 4, "there is a definition \"A\" already")]
    public void A_fault_is_reported_at_its_line(string source, int line, string message)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Combine(folder.Path, "sources")).FullName;
        // Written as given, with no line break added, so that the last statement of each case ends
        // with the file.
        File.WriteAllText(Path.Combine(sources, "Bad.model"), source);

        // Single demands exactly one error, so a fault that sets off a second message further on
        // fails here even when the first one is right. The output goes to a folder beside the
        // sources, not inside them.
        var error = Assert.Single(ContentBuild.Run(Path.Combine(folder.Path, "built"), sources).Errors);

        Assert.Equal(line, error.Line);
        // Only a part is compared, as many messages go on with a list of the nearest names or
        // options, which may grow without breaking the case.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The game draws no channel brighter than full, so that a brightness taking every channel of a colour past it
    /// draws the colour as its channels at full, however bright; it is told once, where the brightness is written.
    /// </summary>
    [Theory]
    [InlineData("box 1 colour #9c6142*8", 1, "#9c6142*8", "#ffffff", "1.63", "; is #9c6142*.8 meant?")]
    [InlineData("box 1 fade #00c000*2.5", 1, "#00c000*2.5", "#00ff00", "1.33", "")]
    [InlineData(
        "colour glow #808080*3\nbox 1 colour glow",
        1,
        "#808080*3",
        "#ffffff",
        "1.99",
        "; is #808080*.3 meant?"
    )]
    [InlineData(
        "define Peg {\nbox 1 top #808080*2.1\n}\nuse Peg repeat 3 1 0 0",
        2,
        "#808080*2.1",
        "#ffffff",
        "1.99",
        ""
    )]
    public void A_brightness_that_takes_every_channel_past_full_is_warned_of_at_its_line(
        string source,
        int line,
        string written,
        string drawn,
        string most,
        string meant
    )
    {
        var report = BuildModel(source);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(line, warning.Line);
        // The whole message is compared, so the cases with an empty "meant" also check that no
        // suggestion is added. "most" is 255 divided by the brightest channel: #9c6142 has 9c,
        // which is 156, and 255 / 156 gives 1.63. A channel of 0 stays 0 at any brightness, which
        // is why #00c000*2.5 is drawn as #00ff00 and not as white.
        Assert.Equal(
            $"\"{written}\" takes every channel of {written.Split('*')[0]} past full, and the game draws none brighter "
                + $"than full: in full light it is drawn as {drawn}, however bright it is written; a brightness above 1 "
                + $"lightens {written.Split('*')[0]} up to {most}, where its brightest channel is full{meant}",
            warning.Message
        );
    }

    /// <summary>A crease angle beyond 0 to 180 is taken round the circle, and shades as the angle it comes to.</summary>
    [Theory]
    [InlineData("box 1 smooth 360", "\"smooth\" 360 shades as smooth 0 does")]
    [InlineData("box 1 smooth 500", "\"smooth\" 500 shades as smooth 140 does")]
    [InlineData("box 1 smooth -50", "\"smooth\" -50 shades as smooth 50 does")]
    public void A_crease_angle_beyond_a_half_circle_is_warned_of_with_the_angle_it_shades_as(
        string source,
        string message
    )
    {
        var report = BuildModel(source);

        Assert.Empty(report.Errors);
        // 500 less a full turn of 360 is 140, 360 less a full turn is 0, and -50 counts by its
        // size, as 50.
        Assert.StartsWith(message, Assert.Single(report.Warnings).Message);
        // The upper end, 180, still belongs to the range and must bring no warning.
        Assert.Empty(BuildModel("box 1 smooth 180").Warnings);
    }

    /// <summary>Brighter colours that keep a channel below full, and black, which no brightness lightens.</summary>
    [Theory]
    [InlineData("box 1 colour #ff6b5e*1.1")]
    [InlineData("box 1 colour #7f7f7f*2")]
    [InlineData("box 1 colour #000000*5")]
    public void A_brightness_that_leaves_a_channel_below_full_builds_without_a_word(string source)
    {
        // #7f7f7f*2 comes to 254 of 255, just below full. In #ff6b5e*1.1 the red passes full, but
        // 6b (107) only reaches about 118, so brightness still changes the colour drawn.
        var report = BuildModel(source);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// Builds one source as the only file of a fresh folder. The folder is disposed of on return,
    /// so callers get the report alone and cannot look at the built files afterwards.
    /// </summary>
    private static BuildReport BuildModel(string source)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Combine(folder.Path, "sources")).FullName;
        File.WriteAllText(Path.Combine(sources, "Bright.model"), source);
        return ContentBuild.Run(Path.Combine(folder.Path, "built"), sources);
    }

    [Fact]
    public void A_part_is_a_node_at_its_pivot_with_its_own_material() =>
        SampleWorld.RunWithOnly(
            _ =>
            {
                var face = BuiltIn.Load<Template>("Head")!.Instantiate().Find("Face")!.Get<MeshVisual>()!;

                // The sheet's "at 0 0 1" counts from the part's pivot at 0 2 0, so its centre lies
                // at (0, 2, 1). The node itself must stand at the pivot, not at the middle of its
                // shape.
                Assert.Equal((new Vector3(0, 2, 0), new Vector3(0, 2, 1)), (face.Node.Position, face.Bounds.Center));
                // Red can only come from Red.mat, so this shows that the part took the material
                // named on its own line.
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
                // Nothing in the source names RightArm: "mirror" on the LeftArm line makes it, at
                // 1 1 0. The turn has to come before Pose below, which takes the bones as they
                // then stand.
                var figure = BuiltIn.Load<Template>("Figure")!.Instantiate();
                figure.Find("Hips/RightArm")!.LocalEuler = new Vector3(0, 0, 90);

                var bounds = figure.GetInTree<SkinnedVisual>()!.Pose()!.Bounds;

                // The left box spans x -3 to -1 and stays put. Its mirror spans x 1 to 3 and turns
                // a quarter about the right arm at (1, 1), so it then stands from y 1 to 3 and
                // reaches only half its thickness, 0.1, beyond x 1. Bound to the left arm instead,
                // it would not move, and the largest x would be 3.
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

    /// <summary>
    /// Seen from inside the yard's pit, each point of its walls and of the lawn's edge above them is one face's: where
    /// two faces lie in one plane, the depth of neither wins and the pit's rim flickers in bands as the view moves.
    /// </summary>
    [Fact]
    public void Each_point_of_the_yard_s_pit_seen_from_inside_is_one_face_s()
    {
        const string Lawn = "GameData/Level/Yard/Lawn.model";
        using var content = TestContent.Of(
            ("BuiltIn/Lawn.model", TestContent.FromSample(Lawn).Text),
            TestContent.FromSample("GameData/Art/Palette.include")
        );
        var mesh = MeshFile.Read(new("", File.ReadAllBytes(Path.Combine(content.Folder, "BuiltIn/Lawn.mesh")), null!));
        var (points, normals) = (mesh.Positions.ToArray(), mesh.Normals.ToArray());
        var faces = mesh.Faces().ToArray();

        // The pit is the tile at x -9 to -6, z -6 to -3; the lawn's top is at 0.
        var middle = new Vector3(-7.5f, 0, -4.5f);
        // Gathered rather than asserted one by one, so that a failure gives the count and the
        // first few places.
        var shared = new List<Vector3>();
        // Eight depths, nine steps along and four walls make 288 rays. The steps end within 1.4 of
        // the middle, short of the corners at 1.5. Hit takes in a triangle's border, so a ray
        // along the edge between two neighbouring triangles can count for both; keep that in mind
        // when changing these numbers.
        foreach (var depth in (float[])[-0.013f, -0.091f, -0.17f, -0.183f, -0.251f, -0.37f, -0.443f, -1.3f])
            for (var along = -1.37f; along < 1.4f; along += 0.31f)
                foreach (
                    var seen in (Vector3[])
                        [
                            new(along, depth, 1.5f),
                            new(along, depth, -1.5f),
                            new(1.5f, depth, along),
                            new(-1.5f, depth, along),
                        ]
                )
                {
                    // The start takes the depth and the direction drops it, so each ray runs level
                    // from the middle of the pit and meets the wall at the depth being tried.
                    var from = middle with { Y = depth };
                    var direction = new Vector3(seen.X, 0, seen.Z).Normalized;
                    // Only faces turned against the ray are kept, judged by the normal at their
                    // first corner, so the backs of faces do not count as drawn. Misses (0) and
                    // faces behind the start (below 0) drop out, and the nearest two are enough to
                    // find a tie.
                    var nearest = faces
                        .Where(face => Vector3.Dot(normals[face.A], direction) < 0)
                        .Select(face => Hit(from, direction, points[face.A], points[face.B], points[face.C]))
                        .Where(distance => distance > 0)
                        .Order()
                        .Take(2)
                        .ToArray();
                    // Without this, a ray that left through a gap in the wall would count as a
                    // point without a tie, and a pit with no walls would pass.
                    Assert.NotEmpty(nearest);
                    // The direction has length 1, so the distances are in the model's own units,
                    // and two faces less than 0.0001 apart count as lying in one plane.
                    if (nearest.Length == 2 && nearest[1] - nearest[0] < 1e-4f)
                        shared.Add(from + direction * nearest[0]);
                }
        Assert.True(
            shared.Count == 0,
            $"{shared.Count} points drawn by two faces, as {string.Join(", ", shared.Take(4))}"
        );
    }

    /// <summary>How far along a ray it meets a triangle; 0 where it misses it.</summary>
    private static float Hit(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        // Solves for the point where the ray crosses the triangle's plane, as a + u·ab + v·ac.
        // From (.25, .25, 0) along z, the triangle (0, 0, 2), (1, 0, 2), (0, 1, 2) gives a
        // determinant of -1, u and v of .25 and a distance of 2.
        var (ab, ac) = (b - a, c - a);
        var across = Vector3.Cross(direction, ac);
        // This is 0 for a triangle parallel to the ray, and the divisions below then give no
        // usable number. The caller's test of the normals leaves out flat faces of that kind
        // beforehand.
        var determinant = Vector3.Dot(ab, across);
        var toStart = from - a;
        var u = Vector3.Dot(toStart, across) / determinant;
        var up = Vector3.Cross(toStart, ab);
        var v = Vector3.Dot(direction, up) / determinant;
        // The point is inside while u and v are not below 0 and their sum is not above 1. The
        // result is below 0 for a triangle behind the start, so a caller must test for more than
        // 0, not merely for other than 0.
        return u is < 0 or > 1 || v < 0 || u + v > 1 ? 0 : Vector3.Dot(ac, up) / determinant;
    }
}
