using System.Text;

namespace Hollowbrink.Game.Tests.Core;

/// <summary>What the game makes of the installation's own settings, as an operator may have written them.</summary>
public sealed class DeploymentTests
{
    private const string Origin = "data/deployment.json";
    private const string LoginUrl = "http://10.1.1.1:1/v1/userLogin";

    private const string Defaults = "http://127.0.0.1:8188/v1/userLogin||127.0.0.1||";

    /// <summary>
    /// Each value is read alone: one of the wrong kind, a key that is no setting or a file cut short costs only
    /// itself, and each is said once, by its key, with what is used instead. A secret is named, never quoted. The
    /// expected settings are the login address, the signing key, the battle address, the publisher's id and the
    /// test servers; each note is the start of what is said.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "LobbyLoginUrl": "http://10.1.1.1:1/v1/userLogin", "TestServers": "x", "Bogus": 1 }""",
        LoginUrl + "||127.0.0.1||",
        """The setting "TestServers" in data/deployment.json holds a text, not a list of texts; it stays empty.""",
        """The key "Bogus" in data/deployment.json is no setting; it is passed over."""
    )]
    [InlineData(
        """{ "LobbySigningKey": ["sign-key-31"], "LobbyLoginUrl": "http://10.1.1.1:1/v1/userLogin" }""",
        LoginUrl + "||127.0.0.1||",
        """The setting "LobbySigningKey" in data/deployment.json holds a list, not a text; it stays empty."""
    )]
    [InlineData(
        """{ "LobbySigningKey": 5, "BattleAddress": true, "PublisherGameId": 100000001, "TestServers": ["a:1", null, 7] }""",
        "http://127.0.0.1:8188/v1/userLogin|5|127.0.0.1|100000001|a:1,7",
        """The setting "BattleAddress" in data/deployment.json holds a flag, not a text; "127.0.0.1" is used.""",
        """The setting "TestServers" in data/deployment.json holds null as its item 2, not a text; that item is left out."""
    )]
    [InlineData(
        """{ "LobbyLoginUrl": "http://10.1.1.1:1/v1/userLogin", "lobbySigningkey": "k", "LobbyLoginURL": "x" }""",
        "x|k|127.0.0.1||",
        """The setting "LobbyLoginUrl" is given twice in data/deployment.json; the last is kept."""
    )]
    [InlineData(
        """{ "LobySigningKey": "k", "BattleAddress": "" }""",
        "http://127.0.0.1:8188/v1/userLogin||||",
        """The key "LobySigningKey" in data/deployment.json is no setting (did you mean LobbySigningKey?); it is passed over."""
    )]
    [InlineData(
        "{ \"LobbyLoginUrl\": \"http://10.1.1.1:1/v1/userLogin\",\n  \"BattleAddress\": \"10.",
        LoginUrl + "||127.0.0.1||",
        "data/deployment.json cannot be read past line 2, position 24, where the file ends too soon, so the 1 value before it is used; what follows stays loopback or empty."
    )]
    [InlineData(
        "{ \"BattleAddress\": \"10.0.0.2\"\n  \"LobbyLoginUrl\": \"http://10.1.1.1:1/v1/userLogin\" }",
        "http://127.0.0.1:8188/v1/userLogin||10.0.0.2||",
        "data/deployment.json cannot be read past line 2, position 3, so the 1 value before it is used; what follows stays loopback or empty."
    )]
    [InlineData(
        """["LobbyLoginUrl"]""",
        Defaults,
        "data/deployment.json holds a list, not a set of named values; everything stays loopback or empty."
    )]
    [InlineData(" \n", Defaults)]
    public void Each_value_is_read_alone_and_each_that_cannot_be_is_said_by_its_key(
        string json,
        string expected,
        params string[] notes
    )
    {
        var (read, said) = Deployment.Read(Encoding.UTF8.GetBytes(json), Origin);
        Assert.Equal(
            expected,
            string.Join(
                '|',
                read.LobbyLoginUrl,
                read.LobbySigningKey,
                read.BattleAddress,
                read.PublisherGameId,
                string.Join(',', read.TestServers)
            )
        );
        Assert.Equal(notes.Length, said.Count);
        foreach (var (start, note) in notes.Zip(said))
            Assert.True(note.StartsWith(start, StringComparison.Ordinal), note);
        Assert.DoesNotContain(said, note => note.Contains("sign-key-31"));
    }

    /// <summary>The example that the docs give, comments and all, sets every key and is read without a word.</summary>
    [Fact]
    public void The_example_in_the_docs_sets_every_setting_and_reads_without_a_note()
    {
        var example = File.ReadAllBytes(Path.Combine(Repository.Root, "docs", "deployment.example.json"));
        var (read, notes) = Deployment.Read(example, Origin);
        Assert.Empty(notes);
        Assert.Equal(
            ("http://lobby.example.net:8188/v1/userLogin", "0123456789ABCDEF"),
            (read.LobbyLoginUrl, read.LobbySigningKey)
        );
        Assert.Equal(
            Deployment.Keys.Order(),
            Encoding.UTF8.GetString(example).Split('"').Where(Deployment.Keys.Contains).Order()
        );
    }

    /// <summary>
    /// The file is read before this run's log opens; what it could not keep is still in that log, and the rest of the
    /// file is what the game uses.
    /// </summary>
    [Fact]
    public void What_the_file_could_not_keep_is_in_the_runs_log_and_the_rest_is_used()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, Deployment.FileName),
            """{ "LobbyLoginUrl": "http://10.1.1.1:1/v1/userLogin", "LobbySigningKey": ["sign-key-31"], "Bogus": 1 }"""
        );
        FreshWorld.Run(
            world =>
            {
                GameBoot.Start([]);
                world.Step(3);
                Assert.Equal(LoginUrl, Deployment.Current.LobbyLoginUrl);
                Debug.OnDestroy();

                var log = string.Concat(
                    Directory
                        .GetFiles(LogFolder.Location)
                        .Select(file => Encoding.UTF8.GetString(File.ReadAllBytes(file)))
                );
                Assert.Contains("\"LobbySigningKey\" in ", log);
                Assert.Contains("\"Bogus\" in ", log);
                Assert.DoesNotContain("sign-key-31", log);
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A folder in the file's place is no file to read: it is said, and the content folder's file is used. A line break
    /// in the data folder's name is said as its escape, so that the note stays one line.
    /// </summary>
    [Fact]
    public void A_folder_in_the_place_of_the_file_is_said_and_passed_over()
    {
        using var above = new TempFolder();
        var data = Path.Combine(above.Path, "a\nb");
        Directory.CreateDirectory(Path.Combine(data, Deployment.FileName));
        var told = $"{above.Path}/a\\nb/{Deployment.FileName} is a folder, not a file; it is passed over.";
        FreshWorld.Run(
            _ =>
            {
                Assert.Equal(told, Assert.Single(Deployment.TakeNotes()));
                Assert.Equal("127.0.0.1", Deployment.Current.BattleAddress);
            },
            contentFolder: TestContent.Sample,
            dataFolder: data
        );
    }

    /// <summary>
    /// What stands in the file's place and is no file is said, with where a link leads, and passed over; a device is
    /// never read, as it may read without end, nor a file far larger than any installation's settings.
    /// </summary>
    [Theory]
    [InlineData("link to a folder", "is a link to <ABOVE>/elsewhere, a folder, not a file; it is passed over.")]
    [InlineData("link to a device", "is a link to /dev/null, a device, not a file; it is passed over.")]
    [InlineData("link to nothing", "is a link to <ABOVE>/gone, which does not exist; it is passed over.")]
    [InlineData("link to itself", "is a link that leads back round to itself; it is passed over.")]
    [InlineData(
        "large file",
        "holds more than 1 MB, far more than any installation's settings; everything stays loopback or empty."
    )]
    public void What_is_no_file_to_read_in_the_files_place_is_said_once_and_not_read(string place, string told)
    {
        using var above = new TempFolder();
        var data = Directory.CreateDirectory(Path.Combine(above.Path, "data")).FullName;
        var path = Path.Combine(data, Deployment.FileName);
        switch (place)
        {
            case "link to a folder":
                File.CreateSymbolicLink(
                    path,
                    Directory.CreateDirectory(Path.Combine(above.Path, "elsewhere")).FullName
                );
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(above.Path, "gone"));
                break;
            case "link to itself":
                File.CreateSymbolicLink(path, path);
                break;
            default:
                File.WriteAllText(path, "{ \"BattleAddress\": \"10.0.0.2\" }" + new string(' ', 1 << 20));
                break;
        }
        told = told.Replace("<ABOVE>", above.Path);
        FreshWorld.Run(
            _ =>
            {
                Assert.Equal($"{path} {told}", Assert.Single(Deployment.TakeNotes()));
                Assert.Equal("127.0.0.1", Deployment.Current.BattleAddress);
            },
            dataFolder: data
        );
    }
}
