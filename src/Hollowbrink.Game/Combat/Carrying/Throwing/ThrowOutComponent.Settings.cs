/*
 * Holds the settings that steer a throw and fills them from a fire-information row. LoadConfig
 * looks the row up by the owner's configuration, and ChangeDBFireInfo copies it into the
 * properties, which the flight and the aim line then read. The copy leaves the row itself
 * untouched when a property is changed later.
 */
namespace Hollowbrink.Game.Combat;

// The settings start as the row's; skill graphs may change any of them.
public sealed partial class ThrowOutComponent
{
    private const string CurveFolder = "Assets/GameData/Model/BattleCommon/Curve/";
    private static readonly DB_SceneObjectFireInfo NoSettings = new();

    private DB_SceneObjectFireInfo? fireInfo;

    public bool IsOpenFireInfo { get; set; }
    public bool IsShow { get; set; }
    public float FireSpeed { get; set; }
    /// <summary>
    /// Given in the thrower's axes: X right, Y up, Z forward. It is not normalised, so (0, 1, 2)
    /// with a FireSpeed of 5 launches at (0, 5, 10).
    /// </summary>
    public Vector3 FireDir { get; set; }
    public bool EnableReboundHor { get; set; }
    public float ReboundScaleHor { get; set; }
    public bool EnableReboundVer { get; set; }
    public float ReboundScaleVer { get; set; }

    /// <summary>The speed below which a hit stops the flight.</summary>
    public float ReboundStop { get; set; }
    /// <summary>
    /// Enter copies this and EnableRotationHor, so a change in mid-flight waits for the next
    /// launch.
    /// </summary>
    public bool EnableRotation { get; set; }
    public bool EnableRotationHor { get; set; }
    public bool EnablePenetrate { get; set; }
    public Timeline? DefaultCurve { get; set; }
    public bool NoneResistance { get; set; }
    public float ResistanceGround { get; set; }
    public float ResistanceAir { get; set; }

    /// <summary>When negative, coming to rest does not end the flight.</summary>
    public float MoveStop { get; set; }
    public bool NoneGravity { get; set; }

    /// <summary>The scale of gravity.</summary>
    public float Mass { get; set; }
    public bool IsSlide { get; set; }
    public bool IsCaution { get; set; }

    /// <summary>The width of the aim line.</summary>
    public float CurveRadius { get; set; }
    public int SkipStopTimes { get; set; }

    public void SetDefaultCurve(Timeline? timeline) => DefaultCurve = timeline;

    public void LoadConfig(bool isforce)
    {
        // Once a row is held, an unforced call changes nothing, so repeated initialisation keeps
        // values set since. If no row was found, the next call looks again.
        if ((fireInfo == null || isforce) && Owner.m_SceneMonsterConfig is { } row)
            ChangeDBFireInfo(DB_SceneObjectFireInfo.Find(row.FireInfoID));
    }

    public void ChangeDBFireInfo(DB_SceneObjectFireInfo? info)
    {
        fireInfo = info;
        var row = info ?? NoSettings;
        (IsOpenFireInfo, IsShow, IsSlide, FireSpeed) = (row.Open, row.Show, false, row.Speed);
        // Any length other than three, or null, gives no direction and so no launch speed of its
        // own.
        FireDir = row.FireDir is [var x, var y, var z] ? new Vector3(x, y, z) : Vector3.Zero;
        (EnableReboundHor, ReboundScaleHor) = (row.EnableReboundHor, row.ReBoundScaleHor);
        (EnableReboundVer, ReboundScaleVer) = (row.EnableReboundVer, row.ReBoundScaleVer);
        (EnableRotation, EnableRotationHor) = (row.EnableRotation, row.EnableRotationHor);
        (NoneResistance, ResistanceGround, ResistanceAir) = (
            row.NoneResistance,
            row.ResistanceGround,
            row.ResistanceAir
        );
        (ReboundStop, MoveStop, SkipStopTimes) = (row.ReBoundStop, row.MoveStop, row.SkipStopTimes);
        (EnablePenetrate, NoneGravity, Mass) = (row.EnablePenetrate, row.NoneGravity, row.Mass);
        // Without a row, IsCaution, CurveRadius and DefaultCurve keep their earlier values, while
        // the settings above fall back to those of an empty row.
        if (info == null)
            return;

        (IsCaution, CurveRadius) = (info.isCaution, info.CurveRadius);
        DefaultCurve = string.IsNullOrEmpty(info.DefaultCurve)
            ? null
            : qkGlobalDatabase.TimelineManager.LoadTimeline($"{CurveFolder}{info.DefaultCurve}.asset");
    }
}
