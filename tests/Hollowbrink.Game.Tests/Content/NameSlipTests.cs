using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips of a name that the game finds things by: a level's templates, a wearer's parts, a row's key.</summary>
public sealed class NameSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Yard = "GameData/Level/Yard/";

    /// <summary>A template renamed a letter or two off is refused where it is, with the name that the room loads.</summary>
    [Theory]
    [InlineData("Collider_Yard.prefab", "Colliders_Yard.prefab", "Collider_Yard.prefab", "its floor and walls")]
    [InlineData("Art_Yard.prefab", "Art_yard.prefab", "Art_Yard.prefab", "its look")]
    [InlineData("Audio_Yard.prefab", "Audio_Yrd.prefab", "Audio_Yard.prefab", "its sounds")]
    public void A_level_template_named_a_letter_off_is_refused_at_its_file(
        string template,
        string renamed,
        string expected,
        string lacks
    )
    {
        var report = SampleEdit.BuildMoved(_temp.Path, Yard + template, Yard + renamed);

        var error = Assert.Single(report.Errors);
        Assert.Equal((Yard + renamed, 1), (error.File.Replace('\\', '/')[^(Yard + renamed).Length..], error.Line));
        Assert.Contains($"{expected} is not here, so the level loads without {lacks}", error.Message);
        Assert.Contains($"name it {expected}", error.Message);
    }

    [Fact]
    public void A_collider_template_moved_out_of_its_level_is_warned_of_at_the_level_row()
    {
        var report = SampleEdit.BuildMoved(
            _temp.Path,
            Yard + "Collider_Yard.prefab",
            "GameData/Level/Collider_Yard.prefab"
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            ("GameData/Level/Yard/Yard.rows", SampleEdit.LineOf(Yard + "Yard.rows", "ResPath = Level/Yard")),
            (warning.File.Replace('\\', '/')[^"GameData/Level/Yard/Yard.rows".Length..], warning.Line)
        );
        Assert.Contains(
            "loads the floor and walls of its level from GameData/Level/Yard/Collider_Yard.prefab, and there is none",
            warning.Message
        );
        Assert.Contains("GameData/Level/Collider_Yard.prefab is not in the level's folder", warning.Message);
    }

    /// <summary>A level may go without templates other than its colliders, as the stop between rooms does.</summary>
    /// <summary>A file renamed past a slip of a few letters is offered the files of its kind beside it.</summary>
    [Fact]
    public void A_template_renamed_anew_is_offered_the_templates_beside_it()
    {
        var report = SampleEdit.BuildMoved(
            _temp.Path,
            "GameData/Model/Ball/Ball.prefab",
            "GameData/Model/Ball/BeachBall.prefab"
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            ("GameData/Model/Ball/Ball.rows", 6),
            (error.File.Replace('\\', '/')[^"GameData/Model/Ball/Ball.rows".Length..], error.Line)
        );
        Assert.Equal(
            "unknown asset \"Assets/GameData/Model/Ball/Ball.prefab\"; the nearest are \"Model/Ball/BeachBall.prefab\", "
                + "\"Model/Ball/DT_Splash.prefab\", \"Model/Ball/Hit_Splash.prefab\"",
            error.Message
        );
    }

    [Fact]
    public void A_level_without_its_sounds_builds_without_a_word()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, Yard + "Audio_Yard.prefab", movedTo: null);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A source that every window and model includes, gone, is one slip: told once, with how many read it.</summary>
    [Fact]
    public void A_missing_source_that_many_read_is_told_once_with_their_count()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, "GameData/Art/Palette.include", movedTo: null);

        var error = Assert.Single(report.Errors);
        Assert.StartsWith("there is no source \"GameData/Art/Palette.include\"; ", error.Message);
        Assert.Matches(
            @"; \d{2,} more lines use this source ""GameData/Art/Palette.include"" as well, at ",
            error.Message
        );
    }

    /// <summary>
    /// An editor's backup and its copy of a file in the making stand beside the source and are no sources: passed over
    /// as hidden files are. A source whose ending is in other letters than a compiler's is told what was meant.
    /// </summary>
    [Fact]
    public void An_editors_backup_is_passed_over_and_an_ending_in_capitals_is_told_its_ending()
    {
        var sample = Path.Combine(Repository.Root, "content");
        var changes = Directory.CreateDirectory(Path.Combine(_temp.Path, "changes", "GameData/Model/Crate")).FullName;
        foreach (var backup in (string[])["Crate.rows~", "#Crate.rows#"])
            File.WriteAllText(Path.Combine(changes, backup), "[SceneMonster 2002]\nname = half a thought\n");
        Assert.Empty(SampleEdit.Build(sample, Path.Combine(_temp.Path, "changes"), _temp.Path).Errors);

        File.Copy(Path.Combine(sample, "GameData/Model/Crate/Crate.rows"), Path.Combine(changes, "Big.Rows"));
        var error = Assert.Single(
            SampleEdit.Build(sample, Path.Combine(_temp.Path, "changes"), Path.Combine(_temp.Path, "again")).Errors
        );
        Assert.Equal(("Big.Rows", 1), (Path.GetFileName(error.File), error.Line));
        Assert.Equal(
            "no compiler takes this kind of file: a file's ending is read letter for letter; did you mean Big.rows?",
            error.Message
        );

        // A copy kept under another ending is told where such a copy belongs, without the endings taken.
        File.Move(Path.Combine(changes, "Big.Rows"), Path.Combine(changes, "Crate.rows.bak"));
        var copy = Assert.Single(
            SampleEdit.Build(sample, Path.Combine(_temp.Path, "changes"), Path.Combine(_temp.Path, "copy")).Errors
        );
        Assert.Equal(("Crate.rows.bak", 1), (Path.GetFileName(copy.File), copy.Line));
        Assert.Equal(
            "no compiler takes this kind of file: Crate.rows.bak ends in .bak; a copy of Crate.rows belongs outside "
                + "the content folder, where no build reads it",
            copy.Message
        );
    }

    /// <summary>
    /// The yard's rows or its level renamed is told once, at the renamed file or naming it, and not again as the rows
    /// or the level that the rest then lacks.
    /// </summary>
    [Theory]
    [InlineData("Yard.rows", "Yard.row", "Yard.row", "no compiler takes this kind of file: did you mean Yard.rows?")]
    [InlineData(
        "Yard.rows",
        "Yard.Rows",
        "Yard.Rows",
        "no compiler takes this kind of file: a file's ending is read letter for letter; did you mean Yard.rows?"
    )]
    [InlineData(
        "Level_Yard.prefab",
        "Level_yard.prefab",
        "Yard.ground",
        "a ground is named after its level, and there is no level \"Yard\" (a Level_Yard.prefab); "
            + "GameData/Level/Yard/Level_yard.prefab names it \"yard\", in another letter case, which the game tells "
            + "apart: give the two one name"
    )]
    public void A_renamed_file_of_the_yard_is_told_once_by_its_name(
        string source,
        string renamed,
        string file,
        string message
    )
    {
        var report = SampleEdit.BuildMoved(_temp.Path, Yard + source, Yard + renamed);

        var error = Assert.Single(report.Errors);
        Assert.Equal((file, 1), (Path.GetFileName(error.File), error.Line));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A clips file renamed in another letter case makes its clips' folder so: told once, at the first line that uses a
    /// clip of it, with how many more do.
    /// </summary>
    [Fact]
    public void A_clips_file_renamed_in_case_is_told_once_at_its_first_user()
    {
        var report = SampleEdit.BuildMoved(
            _temp.Path,
            "GameData/Art/Figures/Sprout.clips",
            "GameData/Art/Figures/sprout.clips"
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            ("Hero.animgraph", SampleEdit.LineOf("BinaryFile/AnimStateMachine/Hero.animgraph", "Sprout/Idle.anim")),
            (Path.GetFileName(error.File), error.Line)
        );
        Assert.StartsWith(
            "unknown asset \"Assets/GameData/Art/Figures/Sprout/Idle.anim\": there is a folder "
                + "\"Assets/GameData/Art/Figures/sprout/\", in another letter case, which the game tells apart, made by "
                + "GameData/Art/Figures/sprout.clips; did you mean \"Assets/GameData/Art/Figures/sprout/Idle.anim\"? 6 more "
                + "lines use this folder \"Assets/GameData/Art/Figures/Sprout/\" as well, at ",
            error.Message
        );
    }

    /// <summary>
    /// A bank renamed past the builder is told once, with its ending, and not again as the click sound that the banks
    /// it leaves then lack.
    /// </summary>
    [Theory]
    [InlineData("Interface.sound", "no compiler takes this kind of file: did you mean Interface.sounds?")]
    [InlineData(
        "Interface.Sounds",
        "no compiler takes this kind of file: a file's ending is read letter for letter; did you mean Interface.sounds?"
    )]
    public void A_renamed_bank_is_told_once_by_its_name(string renamed, string message)
    {
        var report = SampleEdit.BuildMoved(_temp.Path, "Audio/Interface.sounds", "Audio/" + renamed);

        SampleEdit.AssertRefusedOnce(report, "Audio/" + renamed, "", "Audio/" + renamed, 1, message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>The level and its ground both renamed in case: the room's row names the renamed level.</summary>
    [Fact]
    public void A_level_renamed_in_case_with_its_ground_is_named_at_the_room_s_row()
    {
        var sample = Path.Combine(Repository.Root, "content");
        var copy = Path.Combine(_temp.Path, "content");
        foreach (var file in Directory.EnumerateFiles(sample, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(sample, file)
                .Replace('\\', '/')
                .Replace("Level_Yard.prefab", "Level_yard.prefab")
                .Replace("Yard.ground", "yard.ground");
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, path))!);
            File.Copy(file, Path.Combine(copy, path));
        }
        var report = SampleEdit.Build(copy, Path.Combine(_temp.Path, "changes"), _temp.Path);

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            ("Yard.rows", SampleEdit.LineOf(Yard + "Yard.rows", "ResPath = Level/Yard")),
            (Path.GetFileName(error.File), error.Line)
        );
        Assert.EndsWith(
            "GameData/Level/Yard/Level_yard.prefab is there, in another letter case, which the game tells apart: "
                + "name it Level_Yard.prefab",
            error.Message
        );
    }

    private const string Villager = "GameData/Model/Avatar/Villager.rows";
    private const string Parts = "GameData/Config/Avatars.rows";
    private const string Worn = "AvatarParts = 3;4;5;7;8;107";

    /// <summary>
    /// A wearer that the avatar cannot join into one mesh, or a part that it cannot find the meshes of: a source, a
    /// text and what it becomes; then the file of the error, a text of its line in the sample, and its words.
    /// </summary>
    [Theory]
    [InlineData(Villager, Worn, "AvatarParts = 4;5;7;8;107", Villager, Worn, "wears no Head: a dressed character")]
    [InlineData(Villager, Worn, "AvatarParts = 4;7;8;107", Villager, Worn, "wears no Head and no Shoes")]
    [InlineData(
        Villager,
        Worn,
        "AvatarParts = 3;3;5;7;8;107",
        Villager,
        Worn,
        "wears 3 and 3, each the Head, and a slot holds one part"
    )]
    [InlineData(
        Parts,
        "0,     0,           Model/Avatar/Head01.model",
        "0,     0,           Model/Avatar/Body01.model",
        Parts,
        "Model/Avatar/Head01.model,     3",
        "AvatarPart 3 is the Head (Index 0), but Model/Avatar/Body01.model holds the meshes of the Body (Body_01) "
            + "and none of the Head's"
    )]
    [InlineData(
        "GameData/Model/Avatar/Head01.model",
        "part SkinEye {",
        "part SkinEyes {",
        Villager,
        Worn,
        "wears 8, which recolours the node \"SkinEye\" of its Head, 3 (Model/Avatar/Head01.model), and that model "
            + "has no node of that name, only SkinHead, SkinEyes: name the node SkinEye"
    )]
    // A part's path is of the kind of asset that its mode loads: a model for a hung-on object or a head, body or
    // shoes, a material for a recolouring.
    [InlineData(
        Parts,
        "Model/Avatar/Head01.model,",
        "Model/Avatar/EyeBlue.mat, ",
        Parts,
        "Model/Avatar/Head01.model,",
        "AvatarPart 3.Path is Model/Avatar/EyeBlue.mat, a material, and ChangeMode 1 puts a model in place of the "
            + "wearer's head, body or shoes, so that the game cannot make the part and the wearer shows without it; "
            + "give it a model (.model or .prefab)"
    )]
    [InlineData(
        Parts,
        "8,   6,    2,",
        "8,   6,    0,",
        Parts,
        "8,   6,    2,",
        "AvatarPart 8.Path is Model/Avatar/EyeBlue.mat, a material, and ChangeMode 0 hangs a model on a socket"
    )]
    [InlineData(
        Parts,
        "Model/Avatar/EyeBlue.mat,     ",
        "Model/Avatar/Hat01.model,     ",
        Parts,
        "Model/Avatar/EyeBlue.mat,",
        "AvatarPart 8.Path is Model/Avatar/Hat01.model, a model, and ChangeMode 2 recolours a node of the wearer's "
            + "head, body or shoes with a material, so that the game loads no material and the node keeps its own "
            + "colour; give it a material (.mat)"
    )]
    public void A_dressed_character_that_cannot_be_joined_is_refused_at_what_it_wears(
        string source,
        string text,
        string changed,
        string file,
        string at,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        var error = Assert.Single(report.Errors);
        Assert.Equal((file, SampleEdit.LineOf(file, at)), (error.File.Replace('\\', '/')[^file.Length..], error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>A head without a skin mesh of its own keeps its materials, as the avatar allows.</summary>
    [Fact]
    public void A_head_of_a_node_of_no_slot_builds_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            "GameData/Model/Avatar/Head01.model",
            "part SkinHead {",
            "part Face {"
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// Rows files are read in path order, so a row added in a new file may come first: a key given twice across two
    /// files is told at both rows, each naming the other, and the one the designer added is among them.
    /// </summary>
    [Fact]
    public void A_key_given_in_two_files_is_told_at_both_rows()
    {
        // What else the two rows give, one key twice in Global among it, is told by its own checks.
        var report = TestContent.Report(
            ("GameData/Config/Example.rows", "# Added.\n[Global 21]\nKey = EnemyStruggleNum\nint_val = 6"),
            ("GameData/Model/Tuning.rows", "[Global 21]\nKey = EnemyStruggleNum\nint_val = 3")
        );

        Assert.Equal(
            [
                (
                    "Example.rows",
                    2,
                    "Global 21 is given again in GameData/Model/Tuning.rows (line 1); each row of Global takes its own key"
                ),
                (
                    "Tuning.rows",
                    1,
                    "Global 21 is already in GameData/Config/Example.rows (line 2); each row of Global takes its own key"
                ),
            ],
            report
                .Errors.Where(error => error.Message.Contains("takes its own key"))
                .Select(error => (Path.GetFileName(error.File), error.Line, error.Message))
                .Order()
        );
    }
}
