/*
 * Adds readers of settings, stored secrets and the answers of services to the damage run. Settings
 * is an iterator: its first lines store a password and keep the two files that result, and each
 * reader after that pairs a sample with the call that reads its damaged copies. Several samples
 * carry the secrets declared here, and the test that runs these readers searches the log for them
 * afterwards. Readers of files write their input below the data folder, so they rely on the
 * sandbox that the test sets up.
 */
using System.Text;
using System.Text.Json;
using Hollowbrink.Game.Config;
using Hollowbrink.Game.Core;
using Hollowbrink.Game.Debugging;
using Hollowbrink.Game.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Robustness;

// Settings and stores in the data folder, and what the operators' services answer.
public partial class MutationTests
{
    private const string PasswordName = "coup_password";
    /// <summary>
    /// A log message that contains this text fails the run, so it must be something that no
    /// ordinary message would hold.
    /// </summary>
    private const string Password = "hunter-pass-42";

    /// <summary>The secrets that the deployment sample carries.</summary>
    private static readonly string[] DeploymentSecrets = ["battle-pass-77", "sign-key-31", "dev-token-5", "ticket-19"];

    private const string PublisherTicket = "ticket-of-ann-88";

    private static IEnumerable<Reader> Settings()
    {
        var box = Path.Join(Folders.Data, "secrets", PasswordName + ".secret");
        var key = Path.Join(Folders.Data, "secrets", "key");
        SecretStore.Set(PasswordName, Password);
        // Read after Set, which has stored both by then, and kept in memory because the trials
        // overwrite the files.
        var (sealedPassword, sealingKey) = (File.ReadAllBytes(box), File.ReadAllBytes(key));
        // Each input writes both files: an intact key with a damaged box here, and the reverse
        // below. Otherwise a trial would also meet the damage that an earlier one left on disk.
        yield return new("stored secrets", sealedPassword, bytes =>
        {
            File.WriteAllBytes(key, sealingKey);
            File.WriteAllBytes(box, bytes);
            ExpectPasswordOrNothing();
        });
        yield return new("secret keys", sealingKey, bytes =>
        {
            File.WriteAllBytes(box, sealedPassword);
            File.WriteAllBytes(key, bytes);
            ExpectPasswordOrNothing();
        });

        yield return new(
            "developer settings",
            "3\nlast map\nArena\r\nspeed\n1.5\nname\nann\n"u8.ToArray(),
            bytes =>
            {
                // Load takes no path and the file name is relative, so the data folder is made the
                // current one. That setting belongs to the whole process: it is restored even
                // after a refusal, and WrittenOutsideData later searches the current folder.
                var before = Environment.CurrentDirectory;
                Environment.CurrentDirectory = Folders.Data;
                try
                {
                    File.WriteAllBytes("editor.conf", bytes);
                    GlobalEditorConfig.Load();
                }
                finally
                {
                    Environment.CurrentDirectory = before;
                }
            },
            typeof(InvalidDataException)
        );
        yield return new(
            "deployments",
            Encoding.UTF8.GetBytes(
                $$"""
                {
                  "BattleAddress": "10.0.0.2", "BattlePassword": "{{DeploymentSecrets[0]}}",
                  "LobbySigningKey": "{{DeploymentSecrets[1]}}", "DeveloperChannelToken": "{{DeploymentSecrets[2]}}",
                  "PublisherTicket": "{{DeploymentSecrets[3]}}", "TestServers": ["a:1", "b:2"],
                  "BundlesReloadedWithLanguage": ["ui_font"]
                }
                """
            ),
            bytes =>
            {
                // Notes are logged so that the leak check sees them: one that quotes a damaged
                // line could hold one of the four secrets.
                foreach (var note in Deployment.Read(bytes, Deployment.FileName).Notes)
                    Debug.LogWarning(note);
            }
        );
        yield return new(
            "lobby configurations",
            """
            { "isUseOuterServerConfig": true, "isStopOuerServer": false, "OuterServerIP": "http://10.0.0.3/v1/userLogin",
              "OuterServerPort": "8188", "TestServerList": ["t1"], "UsingUpdate": true,
              "DownloadCDN": ["http://cdn-a/", "http://cdn-b/"], "SpecialDevice": "low,mid" }
            """u8.ToArray(),
            bytes => new OuterServerManager().ReadOuterServerConfig(Encoding.UTF8.GetString(bytes))
        );
        // The answer carries Token, so a log entry that quotes a broken answer is found as a leak.
        // No exception type is listed, so broken JSON must not throw here.
        yield return new(
            "login answers",
            Encoding.UTF8.GetBytes(
                $$"""{"status":0,"message":"ok","game_token":"{{Token}}","ip":"127.0.0.1","port":"9100","account_id":"ann"}"""
            ),
            bytes => OuterServerManager.ReadLoginAnswer(Encoding.UTF8.GetString(bytes))
        );
        yield return new(
            "saved options",
            """{"LanguageValue":1,"CameraModValue":2.5,"MouseAccValue":0.25,"XYReverValue":1}"""u8.ToArray(),
            bytes => OptionManager.ReadSaved(Encoding.UTF8.GetString(bytes))
        );
        // Three dollar signs are needed because the JSON ends in two closing braces, which two
        // signs would take for the end of an interpolation.
        yield return new(
            "publisher answers",
            Encoding.UTF8.GetBytes(
                $$$"""{"code":0,"message":"ok","data":{"userId":"ann","ticket":"{{{PublisherTicket}}}","expires":3600}}"""
            ),
            bytes => PellumWrapperObj.InvokeEvent(Encoding.UTF8.GetString(bytes), (_, _, _) => { })
        );
        // IncludeFields makes the serializer write public fields, which it leaves out by default.
        yield return new(
            "mail attachments",
            JsonSerializer.SerializeToUtf8Bytes(
                new Attachments
                {
                    object_info =
                    [
                        new()
                        {
                            item_info = new() { config_id = 1001, count = 3 },
                        },
                        new()
                        {
                            item_info = new() { config_id = 7, times = 2 },
                        },
                    ],
                },
                new JsonSerializerOptions { IncludeFields = true }
            ),
            bytes => Attachments.FromJson(bytes)
        );
        // The last two lines differ from the plain width and height above them: one has a third
        // part and one has no number. The valid sample must be read in spite of them.
        yield return new("window sizes", "1280x720\n1920x1080\r\n800x600x2\nwide\n"u8.ToArray(), bytes =>
        {
            File.WriteAllBytes(Path.Combine(Folders.Data, DebugPageShowSetting.ConfigPath), bytes);
            DebugPageShowSetting.ReadConfig();
        });
        // The text is split at spaces as a command line would be, with an unrelated argument ahead
        // of the invitation.
        yield return new(
            "invitations",
            Encoding.UTF8.GetBytes("--windowed " + PlatformTools.CreateInviteStr("ann", 42, "Ann B")),
            bytes => PlatformTools.ParseInvite(Encoding.UTF8.GetString(bytes).Split(' '), out _, out _, out _)
        );
    }

    /// <summary>A sealed secret reads back whole or not at all.</summary>
    private static void ExpectPasswordOrNothing()
    {
        // InvalidOperationException is not a refusal of either reader that calls this, so a
        // wrongly opened secret is reported as a fault. Null counts as a wrong value too.
        if (SecretStore.Get(PasswordName) is not ("" or Password) and var read)
            throw new InvalidOperationException($"the stored password read as '{read}'");
    }
}
