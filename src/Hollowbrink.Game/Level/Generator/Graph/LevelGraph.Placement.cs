/*
 * Scatters panels at random over an ellipse, then pushes them apart. GenerateMesh empties the
 * level, checks through CanSample that the wanted sizes can occur, draws them in SampleSizes and
 * fills the panel and room lists. CollsionSimulate runs after it, moving the panels' shapes with
 * GeometryHelper and only then the panels themselves. The draws come from Rng one after another,
 * so adding or reordering one changes what the later ones are used for.
 */
using System.Globalization;

namespace Varkoth.RandomLevel;

public sealed partial class LevelGraph
{
    private const int SmallestSide = 5;
    private const float Tau = 6.2831855f;
    private const float JustBelowOne = 0.9999f;

    /// <summary>n rounded up to a multiple of m.</summary>
    public float Roundm(float n, float m) => MathF.Floor((n + m - 1) / m) * m;

    /// <summary>A point spread evenly over the ellipse of that full width and height, snapped to the tile grid.</summary>
    public Vector3 GetRandomPointInEllipse(int ellipse_width, int ellipse_height)
    {
        var t = Tau * Rng.Range(0f, JustBelowOne);
        // Two draws folded at 1 make larger radii proportionally likelier, which spreads points
        // evenly by area; 0.9 + 0.7 = 1.6 becomes 0.4. A single draw would crowd the centre.
        var u = Rng.Range(0f, JustBelowOne) + Rng.Range(0f, JustBelowOne);
        var r = u > 1 ? 2 - u : u;
        // The half turns full width into a radius. On a grid of 4, Roundm takes 5 to 8 but 4.5 to
        // 4, because it adds m − 1 before flooring.
        var x = Roundm(MathF.Cos(t) * (r * ellipse_width) * 0.5f, m_tile_size);
        var z = Roundm(MathF.Sin(t) * (r * ellipse_height) * 0.5f, m_tile_size);
        return new Vector3(x, 0, z);
    }

    /// <summary>Scatters the panels, the large ones first, and picks the rooms among them.</summary>
    public void GenerateMesh()
    {
        Clear();
        var settings = m_InitPanelParam;
        // Keeps the count of minor panels from going negative. The clamped value is written into
        // the settings object itself.
        settings.m_NeedMainPanel = Math.Min(settings.m_NeedMainPanel, settings.m_InitCount);
        // Caps the room area by the side range: a range of 60 allows 50 × 50 = 2500, a range of 40
        // only 900. The field keeps the lower value on later calls.
        var lowered = (m_PointRandomRange - 10) * (m_PointRandomRange - 10);
        m_RoomFilter = Math.Min(lowered, m_RoomFilter);
        if (!CanSample(settings))
            return;

        foreach (var (width, height) in SampleSizes(settings))
        {
            var position = GetRandomPointInEllipse(settings.m_Width, settings.m_Height);
            // Shape and rotation are drawn only when their settings are on, so switching one on
            // also shifts the draws that follow. A circle takes the longer side as its diameter.
            LevelPanel panel =
                settings.m_RandomShape && Rng.Range(0, 2) == 1
                    ? new CirclePanel(Math.Max(width, height) * 0.5f, Vector2.Zero, position)
                    : new RectPanel(
                        width,
                        height,
                        Vector2.Zero,
                        position,
                        settings.m_RandomRot ? Rng.Range(0f, 3.1415927f) : 0
                    );
            panel.m_SkinWidth = m_RoomSkinWidth;
            panel.m_Id = NextMeshId();
            panel.GenerateMesh();
            m_LevelMeshList.Add(panel);
            if ((float)width * height > m_RoomFilter)
                m_RoomList.Add(panel);
        }
    }

    // Sampling redraws until each size class is full, so a class that no size can fall into would never end.
    private bool CanSample(InitPanelParam settings)
    {
        // With a range of 60 the sides run from 5 to 59. At 5 or below the bounds swap, so a range
        // of 3 gives 4 to 5.
        var (shortest, longest) =
            m_PointRandomRange > SmallestSide
                ? (SmallestSide, m_PointRandomRange - 1)
                : (Math.Min(m_PointRandomRange + 1, SmallestSide), SmallestSide);
        // The largest possible area must reach the filter and the smallest must stay under it; a
        // class of which none are wanted passes untested.
        var mainPossible = settings.m_NeedMainPanel <= 0 || (float)longest * longest >= m_RoomFilter;
        var minorPossible =
            settings.m_InitCount - settings.m_NeedMainPanel <= 0 || (float)shortest * shortest < m_RoomFilter;
        if (mainPossible && minorPossible)
            return true;
        HostLog.Error(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Level generator: sides from {SmallestSide} below {m_PointRandomRange} cannot give {(mainPossible ? "minor panels under" : "rooms of at least")} area {m_RoomFilter}; nothing generated"
            )
        );
        return false;
    }

    private List<(int width, int height)> SampleSizes(InitPanelParam settings)
    {
        var main = new List<(int, int)>();
        var minor = new List<(int, int)>();
        var minorWanted = settings.m_InitCount - settings.m_NeedMainPanel;
        // A size whose class is already full is thrown away and redrawn. The loop ends only
        // because CanSample has shown that both classes can occur.
        while (main.Count < settings.m_NeedMainPanel || minor.Count < minorWanted)
        {
            var width = Rng.Range(SmallestSide, m_PointRandomRange);
            var height = Rng.Range(SmallestSide, m_PointRandomRange);
            var large = (float)width * height >= m_RoomFilter;
            if (large && main.Count < settings.m_NeedMainPanel)
                main.Add((width, height));
            else if (!large && minor.Count < minorWanted)
                minor.Add((width, height));
        }
        main.AddRange(minor);
        return main;
    }

    /// <summary>Pushes overlapping panels apart, pass after pass, then places every panel at its shape.</summary>
    public void CollsionSimulate(int simulateCount)
    {
        var shapes = new Shape[m_LevelMeshList.Count];
        for (var i = 0; i < shapes.Length; i++)
            shapes[i] = ((LevelPanel)m_LevelMeshList[i]).Shape;

        // Pushing one pair apart can press a shape into another that was already cleared, so
        // passes repeat until one moves nothing or the count runs out.
        for (var pass = 0; pass < simulateCount; pass++)
        {
            var moved = false;
            for (var j = 0; j < shapes.Length; j++)
            for (var k = j + 1; k < shapes.Length; k++)
                moved |= GeometryHelper.SeparatingAxis(shapes[j], shapes[k]);
            if (!moved)
                break;
        }

        for (var i = 0; i < shapes.Length; i++)
            ((LevelPanel)m_LevelMeshList[i]).SetPosition(shapes[i].m_Position);
    }
}
