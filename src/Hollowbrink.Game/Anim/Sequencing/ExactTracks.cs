/*
 * Drives labels and pictures from sequence clips and markers. ExactTrack gives each clip content
 * its SequenceClip before the behaviour is made, so CreateBehaviour can copy the clip's start and
 * end into an ExactPlayable. Each frame ExactMixer clears the bound object and calls Play for the
 * first playable whose span holds the current time. Text with tags is parsed beforehand by Build
 * into a tree of StringTag, from which the text mixer cuts a longer piece as time goes on. Image
 * markers take another path: UIImageReceiver applies them directly to the picture on its node.
 */
using System.Text;
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Anim;

/// <summary>A clip that knows its own place on its track, so that its behaviour can tell when it is active.</summary>
public interface IExactClip
{
    float Start { get; }
    float End { get; }
    SequenceClip? Clip { get; set; }
}

/// <summary>A clip asset that is active from its clip's start to its end, both included.</summary>
public abstract class ExactClip<T> : ClipContent, IExactClip
    where T : ExactClip<T>
{
    [NotStored]
    public SequenceClip? m_Clip;

    /// <summary>
    /// Without a clip the bounds are inverted, so no time falls between them.
    /// </summary>
    public float Start => m_Clip is { } clip ? (float)clip.Start : float.MaxValue;
    public float End => m_Clip is { } clip ? (float)clip.End : float.MinValue;

    public SequenceClip? Clip
    {
        get => m_Clip;
        set => m_Clip = value;
    }

    public override ClipBehaviour CreateBehaviour(SequenceDirector director) =>
        new ExactPlayable
        {
            m_Clip = this,
            m_Start = Start,
            m_End = End,
        };
}

public sealed class ExactPlayable : ClipBehaviour
{
    public IExactClip? m_Clip;
    /// <summary>
    /// Copied when the behaviour is made, so a clip moved later does not change a behaviour that
    /// exists already.
    /// </summary>
    public float m_Start;
    public float m_End;
}

/// <summary>A track whose clips are told their own place before their behaviours are made.</summary>
public class ExactTrack : SequenceTrack
{
    public override ClipBehaviour? CreateBehaviour(SequenceDirector director, SequenceClip clip)
    {
        // Must come before the base call, because the content's CreateBehaviour reads Start and
        // End from this clip.
        if (clip.Content is IExactClip exact)
            exact.Clip = clip;
        return base.CreateBehaviour(director, clip);
    }
}

public sealed class CustomEventTrack : ExactTrack;

/// <summary>Clears its object every frame, then lets the first active clip show itself.</summary>
public abstract class ExactMixer<T> : TrackMixer
    where T : class
{
    protected override void Apply(HostObject? bound)
    {
        var target = bound.BoundAs<T>();
        Clear(target);
        // Narrowed to float like the clip bounds, so that both sides of the comparison have the
        // same precision.
        var time = (float)Time;
        foreach (var input in Inputs)
        {
            // Where two clips touch, both include the shared time and the earlier input wins: with
            // clips 0 to 2 and 2 to 4 in that order, time 2 shows the first.
            if (input.Behaviour is ExactPlayable playable && playable.m_Start <= time && time <= playable.m_End)
            {
                Play(target, playable, time);
                return;
            }
        }
    }

    protected abstract void Clear(T? target);

    protected abstract void Play(T? target, ExactPlayable playable, float time);
}

/// <summary>Types text into its bound label, character by character.</summary>
public sealed class UITextTrack : ExactTrack
{
    public float m_Speed = 0.2f;

    public override TrackMixer CreateMixer(SequenceDirector director) => new UITextMixer();

    protected override void OnClipAdded(SequenceClip clip)
    {
        if (clip.Content is UITextClip text)
            text.m_Speed = m_Speed;
    }
}

public sealed class UITextClip : ExactClip<UITextClip>
{
    private const float ShortestSeconds = 0.2f;

    public string m_Content = "";
    public int m_FontSize = 20;

    /// <summary>Seconds for each character.</summary>
    public float m_Speed = 0.2f;

    /// <summary>Visible characters.</summary>
    public int m_Length;
    public StringTag m_Tag = new();

    /// <summary>
    /// Twelve characters at 0.2 seconds take 2.4 seconds; a length of 0 still gets the least
    /// duration of 0.2.
    /// </summary>
    public override double Duration => MathF.Max(ShortestSeconds, m_Speed * m_Length);

    /// <summary>Only text with tags is parsed; plain text is cut as it stands.</summary>
    public void Build(string text)
    {
        if (!text.Contains('<'))
            return;

        m_Tag.Build(text);
        m_Length = m_Tag.GetLength();
    }

    public string GetContent(int length) =>
        m_Content.Contains('<') ? m_Tag.GetStringByLength(length) : m_Content[..Math.Min(length, m_Content.Length)];
}

public sealed class UITextMixer : ExactMixer<Label>
{
    protected override void Clear(Label? target) => target?.Text = "";

    protected override void Play(Label? target, ExactPlayable playable, float time)
    {
        if (target == null || playable.m_Clip is not UITextClip clip)
            return;

        // Counts the whole characters elapsed, up to m_Length: 0.5 seconds at 0.2 each gives 2. A
        // speed of 0 or less shows the whole length at once and avoids the division.
        var count =
            clip.m_Speed > 0 ? Math.Min(clip.m_Length, (int)((time - playable.m_Start) / clip.m_Speed)) : clip.m_Length;
        // Below 1 the label keeps the empty text from Clear.
        if (count >= 1)
            target.Text = clip.GetContent(count);
        target.FontSize = clip.m_FontSize;
    }
}

/// <summary>Shows a sprite and colour on its bound picture while a clip is active.</summary>
public sealed class UIImageTrack : ExactTrack
{
    public override TrackMixer CreateMixer(SequenceDirector director) => new UIImageMixer();
}

public sealed class UIImageClip : ExactClip<UIImageClip>
{
    public Texture? m_Sprite;
    public Colour m_Color = Colour.White;
}

public sealed class UIImageMixer : ExactMixer<Picture>
{
    private static readonly Colour Transparent = new(1, 1, 1, 0);

    protected override void Clear(Picture? target)
    {
        if (target != null)
            (target.Sprite, target.Colour) = (null, Transparent);
    }

    protected override void Play(Picture? target, ExactPlayable playable, float time)
    {
        if (target != null && playable.m_Clip is UIImageClip clip)
            (target.Sprite, target.Colour) = (clip.m_Sprite, clip.m_Color);
    }
}

/// <summary>Sets a picture once, when playback passes it.</summary>
public sealed class UIImageMarker : SequenceMarker
{
    public Texture? m_Sprite;
    public Colour m_Color = Colour.White;
    public bool m_Enable = true;
}

/// <summary>Applies the image markers of the sequences that play on its node to the picture there.</summary>
public sealed class UIImageReceiver : NodeComponent, IMarkerReceiver
{
    public void OnMarker(SequenceDirector director, SequenceMarker marker)
    {
        if (marker is not UIImageMarker image || Node.Get<Picture>() is not { } picture)
            return;

        // Applied once and not undone here, whereas a clip's picture is cleared and set again each
        // frame. A disabled picture still receives its sprite and colour.
        picture.Enabled = image.m_Enable;
        (picture.Sprite, picture.Colour) = (image.m_Sprite, image.m_Color);
    }
}

/// <summary>A span of rich text: a tag around its parts, or a run of visible text.</summary>
[Stored]
public sealed class StringTag
{
    public string m_StartTag = "";
    public string m_EndTag = "";
    public string m_Content = "";
    public List<StringTag> m_SubTags = [];
    /// <summary>
    /// Visible characters in m_Content alone. Build leaves it at 0 in a span that has parts, so
    /// GetLength counts no character twice.
    /// </summary>
    public int m_ContentLength;

    /// <summary>
    /// Splits the text at its outermost tag pairs and parses what each pair holds through a nested
    /// call on the new span. The letter a, then cd in a bold pair, then e become a leaf, a span and
    /// a leaf, with 4 visible characters in all. The span's own two tags are not reset here, which
    /// is why they can be set before the call.
    /// </summary>
    public void Build(string text)
    {
        (m_SubTags, m_Content, m_ContentLength) = ([], "", 0);
        var (start, end, content) = (new StringBuilder(), new StringBuilder(), new StringBuilder());
        var (depth, inStart, inEnd) = (0, false, false);
        for (var index = 0; index < text.Length; index++)
        {
            var letter = text[index];
            if (inStart)
            {
                start.Append(letter);
                inStart = letter != '>';
            }
            else if (inEnd)
            {
                end.Append(letter);
                if (letter != '>')
                    continue;

                var span = new StringTag { m_StartTag = start.ToString(), m_EndTag = end.ToString() };
                span.Build(content.ToString());
                m_SubTags.Add(span);
                (inEnd, depth) = (false, 0);
                start.Clear();
                end.Clear();
                content.Clear();
            }
            else if (letter == '<' && start.Length == 0)
            {
                AddLeaf(content);
                depth++;
                inStart = true;
                start.Append(letter);
            }
            else if (letter == '<')
            {
                // Keeps the look-ahead below inside the text; a final '<' within an open tag is
                // logged and dropped.
                if (index == text.Length - 1)
                {
                    Debug.LogError("String 格式错误");
                    continue;
                }

                // Depth falls only at a closing tag, and the close that brings it to 0 ends the
                // span. Pairs are matched by this count, not by name. Inner tags go into content
                // whole, for the nested Build.
                if (text[index + 1] == '/' && --depth == 0)
                {
                    inEnd = true;
                    end.Append(letter);
                }
                else
                {
                    if (text[index + 1] != '/')
                        depth++;
                    content.Append(letter);
                }
            }
            else
                content.Append(letter);
        }

        if (m_SubTags.Count > 0)
            AddLeaf(content);
        else
            (m_Content, m_ContentLength) = (content.ToString(), content.Length);
    }

    public int GetLength()
    {
        var length = m_ContentLength;
        foreach (var tag in m_SubTags)
            length += tag.GetLength();
        return length;
    }

    /// <summary>The text cut after so many visible characters, with every tag that it opens closed.</summary>
    public string GetStringByLength(int length)
    {
        var text = new StringBuilder();
        var remaining = length;
        foreach (var tag in m_SubTags)
        {
            if (remaining < 1)
                break;
            tag.AppendString(text, ref remaining);
        }

        return text.ToString();
    }

    /// <summary>
    /// Callers check that remaining is at least 1. The closing tag is added even when the loop
    /// stops early, so a cut text keeps its tags paired: 2 characters of the example in Build give
    /// a and a bold c. Each part lowers remaining by what it shows, and the next takes from the
    /// rest.
    /// </summary>
    public void AppendString(StringBuilder text, ref int remaining)
    {
        if (m_SubTags.Count > 0)
        {
            text.Append(m_StartTag);
            foreach (var tag in m_SubTags)
            {
                if (remaining < 1)
                    break;
                tag.AppendString(text, ref remaining);
            }

            text.Append(m_EndTag);
            return;
        }

        var shown = Math.Min(remaining, m_ContentLength);
        text.Append(m_StartTag).Append(m_Content, 0, shown).Append(m_EndTag);
        remaining -= shown;
    }

    private void AddLeaf(StringBuilder content)
    {
        // No empty leaf is made where two tags touch.
        if (content.Length == 0)
            return;

        m_SubTags.Add(new StringTag { m_Content = content.ToString(), m_ContentLength = content.Length });
        content.Clear();
    }
}
