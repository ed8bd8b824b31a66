using System.Xml;
using System.Xml.Linq;

namespace Hollowbrink.Game.Sound;

/// <summary>Which bank holds an event.</summary>
public sealed record SoundBankInfo(uint SoundID, string SoundName, string BankName)
{
    /// <summary>The events of a bank description, in its order.</summary>
    /// <exception cref="InvalidDataException">On reaching an entry that is incomplete, or names a file outside the bank folder.</exception>
    public static IEnumerable<SoundBankInfo> ReadAll(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml), new() { DtdProcessing = DtdProcessing.Prohibit });
        foreach (var bank in XDocument.Load(reader).Descendants("SoundBank"))
        {
            var name = bank.Element("ShortName")?.Value;
            if (name == null || !SafePath.TryResolve(BankPlayer.m_SoundBankPath, name, out _))
                throw new InvalidDataException($"The sound bank name '{name}' is missing or leaves the bank folder.");

            foreach (var entry in bank.Elements("IncludedEvents").Take(1).Elements("Event"))
            {
                yield return uint.TryParse(entry.Attribute("Id")?.Value, out var id)
                && entry.Attribute("Name") is { } named
                    ? new(id, named.Value, name)
                    : throw new InvalidDataException(
                        $"An event of the sound bank '{name}' lacks a name or a valid id."
                    );
            }
        }
    }
}
