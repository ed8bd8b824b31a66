namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class AvatarEditorTests
{
    [Fact]
    public void Each_show_has_one_set_of_twelve_kinds_and_a_kind_lists_its_parts_from_a_pool_that_never_shrinks() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var editor = world.Open<View_AvatarSystem>();
            Assert.Equal(12, editor.typeButtons.Count(button => button.Node.IsActive));
            Assert.Equal(
                ["Back", "Ear", "Face", "Glasses", "Hair", "Hat", "Head", "Body", "Shoes", "Eye", "Mouth", "Skin"],
                editor.typeButtons.Select(button => button.text!.Text)
            );
            editor.OnHide();
            editor.OnShow();
            Assert.Equal(12, editor.typesRoot!.ChildCount);

            var rows = DB_AvatarPart.GetList();
            var (mode, kind) = rows.GroupBy(row => (row.ChangeMode, row.Index)).MaxBy(group => group.Count())!.Key;
            var shown = rows.Where(row => row.ChangeMode == mode && row.Index == kind).ToList();
            editor
                .typeButtons[
                    mode switch
                    {
                        0 => kind,
                        1 => 6 + kind,
                        _ => 9 + kind,
                    }
                ]
                .Node.Get<PushButton>()!
                .Click();
            Assert.Equal(shown.Count, editor.allTypeButton.Count(button => button.Node.IsActive));
            Assert.Equal(shown[0].Name.ToString(), editor.allTypeButton[0].text!.Text);

            // Nothing applied yet: undoing the last change does nothing.
            editor.OnButtonClick("btn_resetsingle");
            Assert.Equal(View_AvatarSystem.SelectPart.None, editor.lastSelect);
            editor.allTypeButton[0].Node.Get<PushButton>()!.Click();
            Assert.Equal(new View_AvatarSystem.SelectPart(mode, shown[0].Index), editor.lastSelect);

            var pool = editor.allTypeButton.Count;
            editor.ChangeScrollView([], View_AvatarSystem.ChangeMode.add, 0);
            Assert.Equal(
                (pool, 0),
                (editor.allTypeButton.Count, editor.allTypeButton.Count(button => button.Node.IsActive))
            );
        });

    [Fact]
    public void The_bare_model_stands_where_the_editor_puts_it_and_closing_delays_escape_and_destroys_the_editor() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var editor = world.Open<View_AvatarSystem>();
            var avatars = qkGlobalDatabase.AvatarPartManager;
            Assert.Equal(
                (new Vector3(2, 2, 2), new Vector3(0.65f, 0.15f, 6), new Vector3(0, 180, 0)),
                (avatars.ObjeScale, avatars.ObjePosition, avatars.ObjeRot)
            );

            editor.OnButtonClick("close_btn");
            world.Step(2);
            Assert.True(qkGlobalDatabase.OptionManager.isDelay);
            Assert.False(editor.IsOpen);
            Assert.False(editor.pawnling.IsAlive());
        });
}
