/*
 * Builds small scenes, draws them in a window and checks the colours of single pixels or compares
 * whole pictures. Each test runs in FreshWorld.Run with its own WindowRig: Show puts a shape in
 * the scene, Draw renders it, At reads the picture at a place in the scene and Pixel at a place in
 * the window. A change to the scene can be seen only after another Draw, so the tests alternate
 * between the two. With the rig's usual camera the scene's origin lies at pixel (320, 180), and a
 * unit in the plane z = 0 is about 31 pixels.
 */
using static Hollowbrink.EndToEnd.Tests.WindowRig;

namespace Hollowbrink.EndToEnd.Tests;

public class PictureTests
{
    [Fact]
    public void Plus_x_is_on_the_right_and_only_front_faces_show() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            Show(Shapes.Quad, new(4, 2, 0), Colour.Red);
            // The negative x scale mirrors the quad and so reverses its winding; it must still
            // count as facing the front.
            Show(Shapes.Quad, new(-4, 2, 0), Colour.Green).Node.LocalScale = new(-2, 2, 2);
            // Half a turn shows the camera this quad's back, so the middle must stay black.
            Show(Shapes.Quad, new(0, 0, 0), Colour.Blue).Node.Euler = new(0, 180, 0);
            rig.Draw();

            // At 31 pixels a unit, (4, 2) lies 125 to the right of the middle and 62 above it, at
            // (445, 242), and (-4, 2) lies at (195, 242); rows are counted upwards.
            Assert.Equal(
                [Colour.Red, Colour.Green, Colour.Black],
                [rig.Pixel(445, 242), rig.Pixel(195, 242), rig.Pixel(320, 180)]
            );
        });

    [Fact]
    public void A_shadow_falls_and_follows_a_caster_that_had_settled() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            Show(Shapes.Quad, Vector3.Zero, Colour.Grey, Shader.Lit, scale: 30);
            // The sun, turned 45 degrees about the upright axis, shines equally along x and z. The
            // shadow of a cube at (-3, 0, -3) therefore falls on the wall at (0, 0), clear of the
            // cube itself.
            var caster = Show(Shapes.Cube, new(-3, 0, -3), Colour.Red, Shader.Lit);
            new SceneNode("Sun") { Euler = new(0, 45, 0) }.Add<Light>();
            // Shade is judged against (6, 0) on the same wall, which the shadow does not reach, so
            // the wall's overall brightness does not matter.
            bool IsShaded(float y) => rig.At(0, y).R < rig.At(6, 0).R - 0.1f;

            rig.Draw();
            Assert.True(IsShaded(0));
            // Sixty frames without movement let the caster settle, so that a shadow kept from
            // earlier frames would show up as stale after the move below.
            rig.Draw(60);
            Assert.Equal((true, false), (IsShaded(0), IsShaded(3)));

            // Three units up move the shadow from (0, 0) to (0, 3), and the very next frame must
            // show both the old place lit and the new one dark.
            caster.Node.Position += Vector3.Up * 3;
            rig.Draw();
            Assert.Equal((false, true), (IsShaded(0), IsShaded(3)));

            Graphics.Quality.Shadows = false;
            rig.Draw();
            Assert.False(IsShaded(3));
        });

    [Fact]
    public void A_bone_bends_a_mesh_of_more_than_65535_vertices() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var mesh = Shapes.Quad.Copy();
            // Past the reach of 16-bit indices: cut to 16 bits, 70,000 would become 4,464 and the
            // second quad's triangles would pick unused vertices.
            const int far = 70_000;
            // The quad's four corners are written again at the end of the enlarged channel, while
            // the first four stay in place. The vertices between them belong to no triangle.
            mesh.Positions.ToArray().CopyTo(mesh.PositionChannel.Resize(far + 4)[far..]);
            mesh.Triangles = [0, 1, 2, 0, 2, 3, far, far + 1, far + 2, far, far + 2, far + 3];
            // Vertices below 70,000 follow bone 0 and the last four follow bone 1. With identity
            // bind poses, a bone's position is simply the offset of its quad.
            mesh.Weights = Enumerable.Range(0, far + 4).Select(i => SkinWeight.Rigid(i < far ? 0 : 1)).ToArray();
            mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
            var bone = new SceneNode { Position = new(3, 0, 0) };
            new SceneNode().Add(
                new SkinnedVisual
                {
                    Mesh = mesh,
                    Bones = [new(), bone],
                    SharedMaterial = new(Shader.Unlit),
                }
            );
            rig.Draw();
            Assert.Equal([Colour.White, Colour.White], [rig.At(0, 0), rig.At(3, 0)]);

            bone.Position = new(0, 3, 0);
            rig.Draw();
            // The second quad must leave (3, 0) as well as arrive at (0, 3), while the first, on
            // the other bone, stays where it is.
            Assert.Equal([Colour.White, Colour.Black, Colour.White], [rig.At(0, 0), rig.At(3, 0), rig.At(0, 3)]);
        });

    /// <summary>
    /// The changes pile up and are not undone, so their order matters: the outline's width and
    /// colour can show only after its pass is enabled, and the rim's direction only after its
    /// keyword is set. A new entry must go where the picture so far still lets it be seen.
    /// </summary>
    [Fact]
    public void Every_visible_property_and_effect_changes_the_picture() =>
        FreshWorld.Run(world =>
        {
            using var rig = new WindowRig();
            rig.Camera.Background = CameraBackground.Sky;
            new SceneNode("Sun") { Euler = new(10, 145, 0) }.Add<Light>();
            var ball = Show(Shapes.Sphere, Vector3.Zero, Colour.Grey, Shader.Lit, scale: 6);
            // Both names lead to the material that the ball draws with, so a value set through
            // either one shows on the ball.
            var (material, values) = (ball.SharedMaterial!, ball.SharedMaterial!.Properties);
            var effects = (new SceneNode().Add<EffectZone>().Profile = new()).Effects;
            // These values are set ahead of the switches that bring them into play: the emission
            // colour waits for "_EMISSION", the rim colour for "_VirtualRimLight", and the
            // lightmap for the ball's index to point at it.
            values.Set("_EmissionColor", new Colour(0.2f, 0, 0));
            values.Set("_RampIntensity", 0.2f);
            Graphics.Globals.Set("_VirtualRimLightColor", Colour.Red);
            SceneLighting.Lightmaps = [new() { Colour = Texture.Solid(Colour.Cyan) }];

            (string Name, Action Apply)[] changes =
            [
                ("base colour", () => values.Set("_BaseColor", new Colour(1, 0.8f, 1))),
                ("tint colour", () => values.Set("_TintColor", new Colour(0.8f, 1, 1))),
                ("texture", () => material.MainTexture = Texture.Solid(Colour.Yellow)),
                ("other texture", () => material.MainTexture = ParticleSprites.Get(ParticleSprite.Disc)),
                ("cut-out", () => values.Set("_Cutoff", 0.5f)),
                ("texture window", () => values.Set("_MainTex_ST", new Vector4(0.3f, 0.3f, 0.3f, 0.3f))),
                ("emission", () => material.SetKeyword("_EMISSION", true)),
                ("outline", () => material.SetPassEnabled("Outline", true)),
                ("outline width", () => values.Set("_Outline_Width", 2)),
                ("outline colour", () => values.Set("_Outline_Color", Colour.Red)),
                ("rim light", () => material.SetKeyword("_VirtualRimLight", true)),
                ("rim direction", () => Graphics.Globals.Set("_VirtualRimLightDir", new Vector4(-1, 0, 0, 0))),
                ("wetness", () => values.Set("_WaterWet", 1)),
                ("lightmap", () => ball.LightmapIndex = 0),
                ("paint", () => values.Set("_PaintMaskTexture", Texture.Solid(new Colour(0, 0, 0.3f, 0.3f)))),
                ("transition", () => material.SetKeyword("_ENABLE_TRANSITION", true)),
                ("see-through", () => values.Set("_ScreenWindow", 1)),
                ("sea of clouds", () => SceneLighting.Sky.HasSeaOfClouds = true),
                ("sky colour", () => SceneLighting.Sky.Horizon = Colour.Yellow),
                ("fog", () => (SceneLighting.Sky.FogStart, SceneLighting.Sky.FogEnd) = (0, 30)),
                ("lens flare", () => effects.Add(new LensFlare { colour = Colour.Grey })),
                ("snow", () => SceneLighting.Weather = -1),
                ("rain", () => SceneLighting.Weather = 1),
                ("edges", () => effects.Add(new EdgeDetect { intensity = 1 })),
                ("bloom", () => effects.Add(new Bloom { intensity = 0.5f, threshold = 0.6f })),
                ("exposure", () => effects.Add(new AutoExposure { fixedExposure = -1 })),
                ("grading", () => effects.Add(new ColourGrading { hueShift = 60 })),
                ("vignette", () => effects.Add(new Vignette { intensity = 0.3f })),
                ("distortion", () => effects.Add(new LensDistortion { intensity = 0.5f })),
                ("no edge smoothing", () => rig.Camera.SmoothsEdges = false),
                ("defocus", () => effects.Add(new DepthOfField { focusDistance = 1 })),
                ("radial blur", () => effects.Add(new RadialBlur { intensity = 1 })),
                ("fringes", () => effects.Add(new ChromaticAberration { intensity = 1 })),
                ("grain", () => effects.Add(new Grain { intensity = 1 })),
                ("alpha blend", () =>
                    (material.Blend, material.Colour) = (BlendMode.Alpha, Colour.Grey.WithAlpha(0.5f))
                ),
                ("additive blend", () => material.Blend = BlendMode.Additive),
                ("quality switch", () => Graphics.Quality.PostFeatures = PostFeatures.None),
            ];
            rig.Draw();
            foreach (var (name, apply) in changes)
            {
                // One frame takes in the previous change before the comparison starts. The next
                // two must then be equal, since a picture that moves by itself would differ after
                // any change and prove nothing.
                rig.Draw();
                var before = rig.Pixels();
                rig.Draw();
                Assert.True(before.SequenceEqual(rig.Pixels()), $"The picture is restless before: {name}");
                apply();
                rig.Draw();
                // One frame is all that a change gets to show itself, and a single differing pixel
                // is enough.
                Assert.False(before.SequenceEqual(rig.Pixels()), $"No change from: {name}");
            }

            Assert.Empty(world.Errors);
        });

    [Fact]
    public void Published_ambient_constants_light_the_scene_while_its_own_probe_is_dark() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            Show(Shapes.Quad, Vector3.Zero, Colour.White, Shader.Lit, scale: 4);
            // With the sun at no intensity and the scene's ambient light cleared, the white quad
            // has nothing to light it, so whatever shows later comes from the published constants.
            new SceneNode("Sun").Add<Light>().Intensity = 0;
            SceneLighting.Ambient = default;
            rig.Draw();
            var dark = rig.At(0, 0);

            var published = new Vector4[AmbientProbe.ConstantCount];
            // The same red from all three parts of the gradient makes the light independent of the
            // way the quad faces.
            AmbientProbe.FromGradient(Colour.Red, Colour.Red, Colour.Red).ToShaderConstants(published);
            Graphics.Globals.Set("_AmbientProbeSH", published);
            rig.Draw();
            var lit = rig.At(0, 0);

            // Green must stay low while red rises: plain white light would raise both.
            Assert.True(dark.R < 0.1f && lit.R > 0.5f && lit.G < 0.1f, $"{dark} then {lit}");
        });

    [Fact]
    public void Debug_shapes_show_only_while_switched_on_and_world_text_stands_where_it_is_put() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            new SceneNode { Position = new(3, 3, 0) }.Add(
                new WorldText
                {
                    Text = "■",
                    Height = 2,
                    Colour = Colour.Red,
                }
            );
            // The handler is attached while the drawing is still switched off, so the first check
            // shows that attaching alone draws nothing.
            DebugDraw.Overlay += () =>
            {
                DebugDraw.Line(new(-5, -3, 0), new(5, -3, 0), Colour.Green);
                // The colour set here holds for the two cubes after it; the line is given its own.
                DebugDraw.Colour = Colour.Blue;
                DebugDraw.Cube(new(-3, 3, 0), new(2, 2, 2));
                DebugDraw.WireCube(new(3, -1, 0), new(2, 2, 2));
            };
            // In order: the text, the solid cube, the line and the wire cube. That last cube
            // reaches from x = 2 to 4 and from z = -1 to 1, so (2, -1, -1) is halfway along its
            // left front edge. Samples run diagonally across a line, which crosses level and
            // upright ones alike.
            Colour[] Seen() =>
                [rig.At(3, 3), rig.At(-3, 3), Near(new(0, -3, 0), Colour.Green), Near(new(2, -1, -1), Colour.Blue)];
            // Lines are a pixel wide: any of a few pixels across one will do.
            Colour Near(Vector3 place, Colour wanted) =>
                rig.Camera.WorldToScreen(place) is var point
                && Enumerable.Range(-2, 5).Any(d => rig.Pixel(point.X + d, point.Y + d) == wanted)
                    ? wanted
                    : Colour.Black;

            rig.Draw();
            // The text is red both times, because it belongs to the scene and not to the debug
            // drawing.
            Assert.Equal([Colour.Red, Colour.Black, Colour.Black, Colour.Black], Seen());
            DebugDraw.IsEnabled = true;
            rig.Draw();
            Assert.Equal([Colour.Red, Colour.Blue, Colour.Green, Colour.Blue], Seen());
        });

    [Fact]
    public void Commands_draw_instances_masks_and_capsule_shadows_within_the_frame() =>
        FreshWorld.Run(world =>
        {
            using var rig = new WindowRig();
            Show(Shapes.Quad, new(0, -3, 0), Colour.White, scale: 4);
            // It stands behind the white quad, and lower, so that perspective brings it to (0, -3)
            // on the white. Red seen there means that the mask was drawn through what covers it.
            var hidden = Show(Shapes.Quad, new(0, -4.5f, 5), Colour.Blue);
            var capsules = new PropertyBlock();
            // Two vectors describe the one capsule, so the count below is 1 and not the array's
            // length.
            capsules.Set("_CapsuleProxies", [new Vector4(1.4f, -2, -0.4f, 0), new Vector4(1.4f, -2.1f, -0.4f, 0.4f)]);
            capsules.Set("_CapsuleProxiesNum", 1);
            Graphics.StageReached += (stage, _, commands) =>
            {
                // The event comes for other stages too; without this check the commands would be
                // added again at each of them.
                if (stage != CameraStage.BeforeTransparent)
                    return;
                Matrix4x4[] places = [Matrix4x4.CreateTranslation(-4, 3, 0), Matrix4x4.CreateTranslation(4, 3, 0)];
                commands.DrawInstances(Shapes.Quad, 0, new Material(Shader.Unlit) { Colour = Colour.Green }, 0, places);
                commands.DrawVisual(hidden, new Material(Shader.ScreenMask) { Colour = Colour.Red });
                // The scale comes first, so it leaves the position alone; the other way round, the
                // sphere would land at (2.1, -3, 0).
                var sphere = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(1.4f, -2, 0);
                commands.DrawMesh(Shapes.Sphere, sphere, new Material(Shader.CapsuleShadow), pass: 2, block: capsules);
            };
            rig.Draw();

            Assert.Equal(
                [Colour.Green, Colour.Green, Colour.Red, Colour.White],
                [rig.At(-4, 3), rig.At(4, 3), rig.At(0, -3), rig.At(-1.5f, -2)]
            );
            // The shadow must dim the white without blackening it, while (-1.5, -2) on the same
            // quad stays pure white, which shows that it keeps to its place.
            Assert.InRange(rig.At(1.4f, -2).R, 0.2f, 0.8f);
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void A_lens_flare_lays_its_images_on_the_line_from_the_sun_through_the_middle() =>
        FreshWorld.Run(world =>
        {
            using var rig = new WindowRig();
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            // Turned by 190 degrees, the sun shines back towards the camera, 10 degrees to the
            // side and 8 up or down from the line of sight. It is thus in view, but far enough
            // from the middle to tell the images apart.
            var sun = new SceneNode("Sun") { Euler = new(-8, 190, 0) }
                .Add<Light>()
                .Node;
            var flare = new CustomLensFlareData
            {
                m_Color = Colour.White,
                m_Brightness = 50,
                m_FlareTexture = Texture.White,
                m_TextureLayout = CustomLensFlareData.TextureLayout.T1,
                // Images that do not fade show at once.
                m_Elements =
                [
                    new() { m_Size = 0.1f, m_Fade = false },
                    new()
                    {
                        m_Position = 0.5f,
                        m_Size = 0.06f,
                        m_Fade = false,
                    },
                    new()
                    {
                        m_Position = 1,
                        m_Size = 0.04f,
                        m_Fade = false,
                    },
                ],
            };
            var zone = new SceneNode("Zone").Add<EnvVolume>();
            zone.Profile = new EffectProfile { Effects = [new CustomLensFlare { data = flare }] };
            rig.Draw();

            // The sun has only a direction, so a point 1000 units against its rays stands in for
            // its place in the sky.
            var light = rig.Camera.WorldToScreen(rig.Camera.Node.Position - sun.Forward * 1000);
            var middle = new Vector3(320, 180, 0);
            var halfway = (light + middle) / 2;
            // The elements' positions run from 0 at the sun through 0.5 halfway to 1 at the
            // middle. The fourth pixel mirrors the sun's height and must be black, so a picture
            // that is white all over fails.
            Assert.Equal(
                [Colour.White, Colour.White, Colour.White, Colour.Black],
                [
                    rig.Pixel(light.X, light.Y),
                    rig.Pixel(halfway.X, halfway.Y),
                    rig.Pixel(320, 180),
                    rig.Pixel(light.X, 360 - light.Y),
                ]
            );
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void Lines_trails_and_every_kind_of_particle_show() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            ParticleEmitter[] emitters =
            [
                new(),
                new()
                {
                    Facing = ParticleFacing.Stretched,
                    Shape = EmitterShape.Box,
                    BoxSize = default,
                    Speed = 0.01f,
                },
                new() { Facing = ParticleFacing.Flat, IsInWorldSpace = true },
                new() { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Unlit) },
            ];
            // With a rate of 0, the one particle from Emit is all there is. The nodes stand at x =
            // -4, -1, 2 and 5, far enough apart for discs of size 1.5 not to touch.
            foreach (var (index, emitter) in emitters.Index())
            {
                (emitter.Sprite, emitter.Size, emitter.Colour, emitter.RateOverTime) = (
                    ParticleSprite.Disc,
                    1.5f,
                    Colour.Red,
                    0
                );
                new SceneNode { Position = new(index * 3 - 4, -4, 0) }
                    .Add(emitter)
                    .Emit(1);
            }

            var trail = new SceneNode { Position = new(-3, 3, 0) }.Add(
                new TrailVisual { StartWidth = 1, EndWidth = 1 }
            );
            var line = new SceneNode().Add(new LineVisual { StartWidth = 1, EndWidth = 1 });
            line.SetPoints([new(-3, 0, 0), new(3, 0, 0)]);
            // The trail has to be drawn at its start before its node moves. The jump from x = -3
            // to 3 then leaves a stretch that covers (0, 3), where the node itself never stood.
            rig.Draw();
            trail.Node.Position = new(3, 3, 0);
            rig.Draw();
            Assert.All(emitters, emitter => Assert.Equal(Colour.Red, rig.At(emitter.Node.Position.X, -4)));
            Assert.Equal([Colour.White, Colour.White], [rig.At(0, 3), rig.At(0, 0)]);

            trail.Clear();
            // One point makes no stretch, so the line vanishes though it still has a point.
            line.PointCount = 1;
            rig.Draw();
            Assert.Equal([Colour.Black, Colour.Black], [rig.At(0, 3), rig.At(0, 0)]);
        });

    /// <summary>
    /// A flat particle put on a floor, as a character's ring is put on the ground under him, shows whole from above
    /// at a slant: drawn in the floor's own plane, the floor's depth hid it in bands.
    /// </summary>
    [Fact]
    public void A_flat_particle_on_a_floor_shows_whole() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            rig.Camera.Node.Position = new(0, 4, -7);
            rig.Camera.Node.LookAt(Vector3.Zero);
            // The cube is 1 high with its middle at -0.5, so its top lies at height 0, exactly
            // where the ring's node is.
            var floor = Show(Shapes.Cube, new(0, -0.5f, 0), Colour.Blue);
            floor.Node.LocalScale = new(20, 1, 20);
            var ring = new SceneNode().Add(
                new ParticleEmitter
                {
                    Facing = ParticleFacing.Flat,
                    Sprite = ParticleSprite.Disc,
                    Size = 2,
                    Colour = Colour.Red,
                    RateOverTime = 0,
                }
            );
            ring.Emit(1);
            rig.Draw();

            var hidden = new List<Vector2>();
            // The grid's corners lie about 0.85 from the middle, inside the disc's radius of 1, so
            // red is due at each of its places.
            for (var x = -0.6f; x <= 0.6f; x += 0.05f)
            for (var z = -0.6f; z <= 0.6f; z += 0.05f)
            {
                if (rig.At(x, 0, z) != Colour.Red)
                    hidden.Add(new(x, z));
            }
            Assert.True(
                hidden.Count == 0,
                $"{hidden.Count} of 625 places hidden, as at {string.Join(", ", hidden.Take(5))}"
            );
        });

    [Fact]
    public void A_stroke_painted_outside_the_frame_lands_in_its_target() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var (mask, copy, brush) = (
                new RenderTarget(32, 32, TargetFormat.Colour),
                new RenderTarget(32, 32),
                new Material(Shader.TexturePainter)
            );
            brush.MainTexture = Texture.Black;
            // The position is a place in the scene, not in the target: measured from the target's
            // middle, a radius of 0.4 of 32 pixels, 12.8, would take in both pixels checked below.
            brush.Properties.Set("_PainterPosition", new Vector4(0.5f, 0.5f, 0, 0));
            brush.Properties.Set("_PainterColor", Colour.Red);
            foreach (var name in (string[])["_Radius", "_Hardness", "_Strength"])
                brush.Properties.Set(name, name == "_Radius" ? 0.4f : 1);

            // The commands are only gathered until Execute runs them in order, with no Draw of the
            // window. The target must come before the stroke, and the copy after it.
            var commands = new DrawCommands();
            commands.SetTarget(mask);
            commands.DrawVisual(Show(Shapes.Quad, Vector3.Zero, Colour.White), brush);
            commands.Copy(mask, copy);
            commands.Execute();
            // GetPixel reads what ReadBack has fetched, so this must follow Execute.
            copy.ReadBack();

            Assert.Equal([Colour.Red, Colour.Black], [copy.GetPixel(24, 24), copy.GetPixel(8, 24)]);
        });
}
