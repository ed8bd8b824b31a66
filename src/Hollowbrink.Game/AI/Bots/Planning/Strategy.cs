namespace Hollowbrink.Game.AI.Bots;

public enum StgElemType
{
    None = 0,
    Action = 1,
    Description = 2,
}

/// <summary>A word of a strategy, or a run of description words merged: what kinds of atom it accepts.</summary>
public sealed class StgElement
{
    public string value;
    public StgElemType elemType;
    public readonly HashSet<AtomType> atomTypes = [];

    public StgElement(string strElem)
    {
        value = strElem;
        elemType =
            Array.IndexOf(Strategy.Verbs, strElem) >= 0 ? StgElemType.Action
            : Array.IndexOf(Strategy.Descriptions, strElem) >= 0 ? StgElemType.Description
            : StgElemType.None;
        atomTypes.Add(TransToAtomType(strElem));
    }

    public void Mix(StgElement nElem)
    {
        value += "," + nElem.value;
        atomTypes.UnionWith(nElem.atomTypes);
    }

    public bool Fulfill(AtomObj aob) => atomTypes.Contains(aob.propType) && atomTypes.Contains(aob.shapeType);

    /// <summary>The kind a word names; exact and case-sensitive.</summary>
    public static AtomType TransToAtomType(string? word) =>
        word switch
        {
            "DOT" => AtomType.Dot,
            "LINE" => AtomType.Line,
            "BOX" => AtomType.Box,
            "AVOID" => AtomType.Avoid,
            "ATTRACT" => AtomType.Attract,
            "TARGET" => AtomType.AimTarget,
            "CROSS" => AtomType.Cross,
            "NAVIGATION" => AtomType.Navigation,
            "COMMAND" => AtomType.Command,
            "MOVINGPLATFORM" => AtomType.MovingPlatform,
            "RANDOM" => AtomType.Random,
            _ => AtomType.None,
        };
}

/// <summary>A level's plan for its bots, as a text: verbs, each followed by what they apply to.</summary>
/// <example>"TAKE DOT ATTRACT AND THROW DOT TARGET": take something attractive, then throw it at a target.</example>
public sealed class Strategy
{
    public static readonly string[] Verbs = ["TAKE", "THROW", "GOTO"];
    public static readonly string[] Descriptions =
    [
        "AVOID",
        "CROSS",
        "ATTRACT",
        "DOT",
        "LINE",
        "START",
        "END",
        "TARGET",
    ];

    public int id;
    public int curStep;
    public readonly List<StgElement> actChain = [];
    public readonly List<StgElement> objChain = [];

    public Strategy(string strStg)
    {
        StgElement? last = null;
        foreach (var word in strStg.Split(' '))
        {
            if (word == "AND")
                continue;
            var element = new StgElement(word);
            switch (element.elemType)
            {
                case StgElemType.Action:
                    actChain.Add(element);
                    last = element;
                    break;
                case StgElemType.Description when last is { elemType: StgElemType.Description }:
                    last.Mix(element);
                    break;
                case StgElemType.Description:
                    objChain.Add(element);
                    last = element;
                    break;
            }
        }
    }

    /// <summary>The first object step that the atom fulfils, or -1.</summary>
    public int Fulfill(AtomObj aob) => objChain.FindIndex(step => step.Fulfill(aob));
}
