namespace Hollowbrink.Game.UI;

/// <summary>The pieces that the lobby windows share: rebuilt lists, item cells, costs, quantities and countdowns.</summary>
public static class LobbyCells
{
    /// <summary>The text of a cost the player can pay.</summary>
    public static readonly Colour Affordable = Colour.White;

    /// <summary>The text of a cost the player cannot pay.</summary>
    public static readonly Colour Unaffordable = Colour.Red;

    /// <summary>
    /// Destroys every child of <paramref name="parent"/> but the template, then binds one fresh copy of the template
    /// for each entry, in order. The old copies leave the parent at once, so a count or a search right after sees
    /// only the new ones; the old items leave the window's list too.
    /// </summary>
    public static List<T> Rebuild<T, TData>(
        NodeBinder owner,
        SceneNode template,
        SceneNode parent,
        IEnumerable<TData> entries,
        Action<T, TData, int> fill,
        List<T>? previous = null
    )
        where T : UI_Item, new()
    {
        if (previous is not null)
        {
            foreach (var item in previous)
                item.Discard();
            previous.Clear();
        }
        WindowAPI.DiscardChildren(parent, except: template);
        var cells = previous ?? [];
        var index = 0;
        foreach (var entry in entries)
        {
            var cell = owner.AddItem<T>(template, parent);
            fill(cell, entry, index++);
            cells.Add(cell);
        }
        return cells;
    }

    /// <summary>Fills an item cell: icon, quality background, name and count; any of the four may be missing.</summary>
    public static void FillObject(
        Window owner,
        int kind,
        int id,
        Picture? icon,
        Picture? quality = null,
        Label? name = null,
        Label? count = null,
        long amount = 0,
        string countPrefix = ""
    )
    {
        var common = qkGlobalDatabase.UICommonManager;
        name?.Text = common.GetObjectName(kind, id) ?? "";
        count?.Text = countPrefix + amount;
        if (icon is not null && common.GetObjectIconPath(kind, id) is { Length: > 0 } iconPath)
            owner.SetSprite(icon, iconPath);
        if (quality is not null && common.GetObjectQualityBgPath(kind, id) is { Length: > 0 } qualityPath)
            owner.SetSprite(quality, qualityPath);
    }

    /// <summary>Writes a cost and paints it white when the held amount pays for it, red when not.</summary>
    public static bool PaintCost(Label? text, long held, long cost)
    {
        var enough = held >= cost;
        if (text is not null)
        {
            text.Text = cost.ToString();
            text.Colour = enough ? Affordable : Unaffordable;
        }
        return enough;
    }
}

/// <summary>
/// How many pieces of a product the player chooses, from 1 up to what remains on sale. Money does not limit the
/// count; the price texts show what cannot be paid for.
/// </summary>
public sealed class QuantityChooser
{
    public int Count { get; private set; } = 1;

    /// <summary>
    /// How many pieces a held amount pays for; a free piece is never the limit. A quotient past the largest count is
    /// taken as the largest: cut to 32 bits it would wrap, often below nothing, and refuse what the player can pay.
    /// </summary>
    public static int HowManyFor(long held, long unitPrice) =>
        unitPrice == 0 ? int.MaxValue : (int)Math.Clamp(held / unitPrice, int.MinValue, int.MaxValue);

    /// <summary>One more, unless that passes the remaining purchases: then the player is told and nothing changes.</summary>
    public bool Increase(int remaining)
    {
        if (remaining < Count + 1)
        {
            Engine.UISystem.ShowPrompt(OuterShopManager.GOOD_REMAIN_LIMIT);
            return false;
        }
        Count++;
        return true;
    }

    /// <summary>One fewer, never below 1.</summary>
    public void Decrease()
    {
        if (Count > 1)
            Count--;
    }

    /// <summary>The keyboard's A raises the count and D lowers it, on the press. True when the key was one of them.</summary>
    public static bool IsQuantityKey(InputInfo data, out bool raise)
    {
        raise = data.key_code == Key.A;
        return data.state == InputState.Down && data.key_code is Key.A or Key.D;
    }

    /// <summary>
    /// Writes the total in both texts and shows the one that fits: <paramref name="covered"/> when
    /// <paramref name="affordable"/> pieces reach the count, else <paramref name="uncovered"/>.
    /// </summary>
    public void ShowTotal(Label? covered, Label? uncovered, int unitPrice, int affordable)
    {
        var total = (Count * unitPrice).ToString();
        covered?.Text = total;
        uncovered?.Text = total;
        covered?.Node.SetActive(affordable >= Count);
        uncovered?.Node.SetActive(affordable < Count);
    }
}

/// <summary>A remaining time counted down a minute at a time by the frames' durations.</summary>
public sealed class MinuteCountdown
{
    public const float StepSeconds = 60;

    /// <summary>Set afresh whenever the owner reads the time again; the minute being gathered carries on.</summary>
    public TimeSpan Remain { get; set; }

    /// <summary>Frame time gathered towards the next step.</summary>
    public float Gathered { get; set; }

    /// <summary>At most an hour left: the text turns red.</summary>
    public bool IsLastHour => Remain <= TimeSpan.FromHours(1);

    /// <summary>Adds the frame, then steps when a minute has gathered. True on a step.</summary>
    public bool Tick(float deltaTime)
    {
        Gathered += deltaTime;
        return Gathered >= StepSeconds && Step();
    }

    /// <summary>Adds frames until a minute has gathered; the frame after that steps instead of adding. True on a step.</summary>
    public bool TickAfterMinute(float deltaTime)
    {
        if (Gathered < StepSeconds)
        {
            Gathered += deltaTime;
            return false;
        }
        return Step();
    }

    private bool Step()
    {
        Gathered -= StepSeconds;
        var step = TimeSpan.FromSeconds(StepSeconds);
        Remain = Remain > step ? Remain - step : TimeSpan.Zero;
        return true;
    }
}
