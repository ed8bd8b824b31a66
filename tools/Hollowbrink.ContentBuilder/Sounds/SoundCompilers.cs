using System.Xml.Linq;

namespace Hollowbrink.ContentBuilder.Sounds;

/// <summary>Compiles a ".sounds" source, wherever it lies, into the bank of its name.</summary>
public sealed class SoundBankCompiler : ContentCompiler
{
    public const string Pattern = "*.sounds";

    private const float DefaultRange = 45;

    public override string[] Patterns => [Pattern];
    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output)
    {
        RefuseUnlisted(output);
        foreach (var cue in source.Json.Members)
            output.Declare(DeclaredNamesAttribute.Sound, cue.Key);
        output.AddAsset($"{BankPlayer.m_SoundBankPath}{source.Name}.bytes", writer =>
            SoundBank.Write(writer, [.. source.Json.Members.Select(cue => ReadCue(cue, output))])
        );
    }

    /// <summary>
    /// The game finds a cue's bank by the description of the banks that a ".banklist" source makes: without one it
    /// knows no bank, and no cue of any bank sounds.
    /// </summary>
    private static void RefuseUnlisted(Compilation output) =>
        output.ErrorUnlessDeclared(
            Symbol.FileKind,
            BankListCompiler.Description,
            1,
            $"no {BankListCompiler.Extension} source makes {BankListCompiler.Description}, the description of the "
                + "banks by which the game finds a cue's bank, so that no cue of any bank sounds; add one, as "
                + $"Audio/Banks{BankListCompiler.Extension}, whose text may be a comment alone: it describes every bank"
        );

    /// <summary>
    /// The switch that the game sets itself, before every sound it plays on a scene object, and the values it sets it
    /// to. Other switches and states are set by content, which a cue may choose by as well.
    /// </summary>
    private const string PlayerType = "PlayerType";

    private static readonly string[] PlayerTypes = ["First_Person", "Third_Person"];

    /// <summary>
    /// Choices without a selector, which none takes; a choice by the game's own switch that it never makes, or a
    /// selector a letter or two from it.
    /// </summary>
    private static void CheckChoices(SourceValue cue, Compilation output)
    {
        if (cue["selector"] is not { Text: not "" } selector)
        {
            if (cue["when"] is { Members.Count: > 0 } when)
                throw when.Error(
                    "chooses by the value of the cue's \"selector\", and this cue gives none, so that its \"layers\" "
                        + "always play and these never do; name the switch or state that chooses, as \"selector\": "
                        + $"\"{PlayerType}\", or leave \"when\" out"
                );
            return;
        }
        if (selector.Text != PlayerType)
        {
            if (Spelling.Edits(selector.Text, PlayerType) is > 0 and <= 2)
                output.Warn(
                    selector.Line,
                    $"\"selector\": {selector.Text} is no switch of the game's, so only content that sets it chooses "
                        + $"here; is {PlayerType} meant, which the game sets to {string.Join(" or ", PlayerTypes)}?"
                );
            return;
        }
        foreach (var choice in cue["when"]?.Members ?? [])
        {
            if (!PlayerTypes.Contains(choice.Key))
                throw choice.Error(
                    $"{PlayerType} is never {choice.Key}: the game sets it to "
                        + $"{string.Join(" or ", Spelling.Nearest(choice.Key, PlayerTypes, int.MaxValue))}"
                );
        }
    }

    private static SoundCue ReadCue(SourceValue source, Compilation output)
    {
        source.AllowOnly("music", "loops", "range", "layers", "selector", "when");
        var isMusic = source["music"]?.Bool ?? false;
        var loops = source["loops"]?.Bool ?? isMusic;
        var choices = (source["when"]?.Members ?? []).Prepend(source.Require("layers"));

        // The settings have two sliders, which drive these two classes.
        var volume = SoundTypeVolume.GetSoundVolumeName(isMusic ? SoundType.BackgroundMusic : SoundType.UI);
        var range = source["range"]?.Float ?? (isMusic ? 0 : DefaultRange);
        if (!(range >= 0 && float.IsFinite(range)))
            throw source["range"]!.Error(
                $"takes 0 or more metres, 0 for a sound without a place; not {source["range"]!.Digits}"
            );
        CheckChoices(source, output);
        return new(
            source.Key,
            volume,
            range,
            loops,
            isMusic,
            source["selector"]?.Text ?? "",
            [.. choices.Select(layers => (layers.Key, Synthesiser.Render(layers, loops)))]
        );
    }
}

/// <summary>Writes the description that lists every bank's events.</summary>
public sealed class BankListCompiler : ContentCompiler
{
    public const string Extension = ".banklist";

    /// <summary>The description of every bank's events, by which the game finds a cue's bank.</summary>
    public const string Description = BankPlayer.m_SoundBankPath + "SoundbanksInfo.txt";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        var sources = output.ReadAll(SoundBankCompiler.Pattern);
        RefuseEventsOfTwoBanks(sources);
        CheckClickSound(sources, output);
        var banks = sources.Select(bank => new XElement(
            "SoundBank",
            new XElement("ShortName", bank.Name),
            new XElement("IncludedEvents", bank.Json.Members.Select(cue => Describe(cue.Key)))
        ));
        output.AddAsset(Description, new XElement("SoundBanks", banks).ToString());
        output.AddAsset($"{BankPlayer.m_SoundBankPath}{SoundBankObject.InitBank}.bytes", writer =>
            SoundBank.Write(writer, [])
        );
    }

    /// <summary>The game plays an event from the one bank that it finds it in, so the other bank's would never sound.</summary>
    private static void RefuseEventsOfTwoBanks(SourceFile[] banks)
    {
        Dictionary<string, SourceValue> first = [];
        foreach (var cue in banks.SelectMany(bank => bank.Json.Members))
        {
            if (first.TryAdd(cue.Key, cue))
                continue;
            var other = first[cue.Key];
            throw cue.Error(
                $"is an event of {banks.First(bank => bank.Location == other.File).Path} too, on its line {other.Line}; "
                    + "an event belongs to one bank"
            );
        }
    }

    /// <summary>A cue this near to the click's is taken for it, misspelt or renamed.</summary>
    private const int ClickSlip = 2;

    /// <summary>
    /// The game plays <see cref="WindowAPI.ClickSound"/> at the click of every window button that has no sound of its
    /// own. Banks without it leave every click silent: a cue a letter or two from it is taken for a slip, and banks
    /// with nothing like it are warned of.
    /// </summary>
    private static void CheckClickSound(SourceFile[] banks, Compilation output)
    {
        var cues = banks.SelectMany(bank => bank.Json.Members).ToArray();
        if (
            banks.Length == 0
            || Array.Exists(cues, cue => cue.Key == WindowAPI.ClickSound)
            || output.ReadAll(Windows.WindowCompiler.Pattern).Length == 0
        )
            return;
        var said =
            $"the game plays \"{WindowAPI.ClickSound}\" at the click of every window button that has no sound of its own";
        if (cues.FirstOrDefault(cue => Spelling.Edits(cue.Key, WindowAPI.ClickSound) <= ClickSlip) is { } near)
            throw near.Error($"{said}, and no bank has it: is this cue meant? Name it \"{WindowAPI.ClickSound}\"");
        // A bank that is refused, or renamed past the builder, may be the one that has it.
        output.WarnIn(
            null,
            1,
            $"{said}, and no bank of {string.Join(", ", banks.Select(bank => bank.Path))} has it, so every click is "
                + $"silent; give one of them a cue \"{WindowAPI.ClickSound}\"",
            [SoundBankCompiler.Pattern]
        );
    }

    private static XElement Describe(string name) =>
        new(
            "Event",
            new XAttribute("Id", System.IO.Hashing.Crc32.HashToUInt32(System.Text.Encoding.UTF8.GetBytes(name))),
            new XAttribute("Name", name)
        );
}

/// <summary>Compiles a ".tones" source, a list of layers, into a clip.</summary>
public sealed class SoundClipCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.tones"];
    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output) =>
        output.AddAsset(
            source.AssetPathAs(SoundClip.Extension),
            Synthesiser.Render(source.Json, loops: false).ToBytes()
        );
}
