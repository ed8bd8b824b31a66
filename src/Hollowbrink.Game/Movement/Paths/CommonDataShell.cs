namespace Hollowbrink.Game.Movement;

/// <summary>Holds one piece of path-like data in a level, and places it where the shell stands.</summary>
public sealed class CommonDataShell : BaseSubShell
{
    public CommonDataType m_CommonDataType;

    public CommonData? m_CommonData;

    /// <summary>The data, bound to this shell and placed at it the first time it is asked for.</summary>
    public CommonData? CommonData
    {
        get
        {
            if (m_CommonData is { Shell: null } data)
            {
                data.Shell = this;
                (data.CenterPos, data.CenterRot) = (Node.Position, Node.Rotation);
            }
            return m_CommonData;
        }
    }

    public void RefershTRS()
    {
        if (m_CommonData is not { } data)
            return;

        (data.CenterPos, data.CenterRot) = (Node.Position, Node.Rotation);
        data.m_TRSRefresh = true;
    }

    /// <summary>Starts afresh with empty data of the shell's kind.</summary>
    public void InitCommonData()
    {
        m_CommonData = m_CommonDataType switch
        {
            CommonDataType.Path => new CommonPath(),
            CommonDataType.Route => new RouteData(),
            CommonDataType.Curve => new Varkoth.Act.Curve(),
            _ => null,
        };
        RefershTRS();
    }
}
