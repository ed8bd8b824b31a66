namespace Hollowbrink.Host.Scripting;

/// <summary>
/// An object whose <see cref="Text"/> a script sets from the interpreter's own characters: it compares them with its
/// own and copies them only when they differ, so that a new text from a script makes a string only when read back.
/// </summary>
public interface ITextInPlace
{
    string Text { get; set; }

    /// <summary>Takes the text that these characters spell; they are valid only during the call.</summary>
    void SetText(ReadOnlySpan<char> text);
}
