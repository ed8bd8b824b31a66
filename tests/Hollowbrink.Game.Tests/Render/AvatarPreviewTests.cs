/*
 * Drives the AvatarPartManager preview, which puts up a model and dresses it in its defaults or in
 * a given list of part ids. Each test starts a preview, waits for m_CloneAvatar because loading
 * goes on after the call, then reads the manager's state. The fixture's Run supplies the rows that
 * make up the glow set.
 */
namespace Hollowbrink.Game.Tests.Render;

public class AvatarPreviewTests
{
    private static SceneNode HatSocket(AvatarPartManager preview) =>
        preview.m_CloneAvatar!.Find("Hips/Spine/Head/HeadEquip")!;

    [Fact]
    public void The_preview_is_dressed_in_its_defaults_and_a_slot_goes_back_to_its_default() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var preview = qkGlobalDatabase.AvatarPartManager;
            preview.CreateMainActorModle(new Vector3(2), new Vector3(0.65f, 0.15f, 6), new Vector3(0, 180, 0));
            world.Await(() =>
                preview.m_CloneAvatar?.Get<SkinnedVisual>() != null && HatSocket(preview).ChildCount == 1
            );

            // The scale is used as given, but the model stands at (-1.5, -0.5, -5) and not at the
            // (0.65, 0.15, 6) passed in.
            Assert.Equal(
                (new Vector3(2), new Vector3(-1.5f, -0.5f, -5)),
                (preview.m_CloneAvatar!.LocalScale, preview.m_CloneAvatar.Position)
            );
            Assert.Equal(AvatarFixture.Hat, preview.dict_CharDefaultAdds[AddPart.Hat]);

            preview.ChangeAddPart(AddPart.Hat, null);
            // Taking a hat off needs no step, whereas putting the default back has to load and is
            // awaited.
            Assert.Equal(0, HatSocket(preview).ChildCount);
            preview.ResetSinglePart(0, (int)AddPart.Hat);
            world.Await(() => HatSocket(preview).ChildCount == 1);

            // A slot with no default is emptied; an exchanged slot without one keeps its part.
            preview.ResetSinglePart(0, (int)AddPart.Back);
            Assert.False(preview.dict_RealAdds.ContainsKey(AddPart.Back));
            // A null leaves the head on here, although a null row given to AvatarObject itself
            // empties an exchanged slot.
            preview.ChangeExchangePart(ExchangePart.Head, null);
            Assert.NotNull(preview.m_AvatarObject!.m_ExchangeParts[(int)ExchangePart.Head]);
        });

    [Fact]
    public void A_complete_set_lights_its_glow_on_the_preview() =>
        AvatarFixture.Run(world =>
        {
            world.StartBattle();
            var preview = qkGlobalDatabase.AvatarPartManager;
            preview.InitPawnlingWithPath([3, 4, 5, 991312, 991313], null, Vector3.One, Vector3.Zero, Vector3.Zero);
            world.Await(() => preview.m_CloneAvatar != null);

            Assert.Equal(9, preview.data_flashConfig?.ID);
            Assert.NotNull(preview.eff_flashObje);

            // The glow hangs on the model with no turn of its own, so it faces the way the model does.
            world.Await(() => preview.eff_flashObje!.m_MagicObj != null);
            var (glow, model) = (preview.eff_flashObje!.m_MagicObj!, preview.m_CloneAvatar!);
            // A quaternion and its negative are the same turn, hence Abs; 0.999 allows about 5
            // degrees between the two.
            Assert.True(
                MathF.Abs(Quaternion.Dot(glow.Rotation, model.Rotation)) > 0.999f,
                $"{glow.Rotation} against {model.Rotation}"
            );
        });
}
