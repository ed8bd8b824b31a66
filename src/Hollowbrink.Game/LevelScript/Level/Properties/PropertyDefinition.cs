/*
 * Holds the registry that turns a stored property number into a typed getter and, where writing is
 * allowed, a setter. Build creates the entries once, when the class is initialised, and
 * PropertyInfoDict indexes them by id on first use. Property units look an entry up through
 * PropertyPortData.Info, take the port type and default from it, then call its delegates with the
 * running flow and the target. The helpers at the end hold the logic that a getter and its setter
 * must agree on, such as room coordinates and where a path is kept.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// The properties that level graphs read and write by number. The numbers are stored in level files; positions of
/// scene objects are in the coordinates of their room.
/// </summary>
public static class PropertyDefinition
{
    /// <summary>
    /// An id works only through an entry in Build; one without an entry, such as Max, gives a null
    /// PropertyPortData.Info and is left out by Offered. Numbers also set the order of choice,
    /// because Enum.GetValues sorts by value: a new id lower than the others of its owner becomes
    /// the default for new slots. Member names matter too, since KeyOf builds port keys from them
    /// (Visiblity in slot 0 gives "Visiblity_0"), so renaming a member, even to correct its
    /// spelling, changes the keys of its ports.
    /// </summary>
    public enum EProperty
    {
        UID = 1,
        TID = 2,
        SceneObjectType = 3,
        Position = 5,
        /// <summary>
        /// Exchanged with graphs as Euler angles in a Vector3; the setter converts them to a
        /// quaternion, and LocalRotation does the same.
        /// </summary>
        Rotation = 6,
        LocalPosition = 7,
        LocalRotation = 8,
        Scale = 9,
        IsDead = 12,
        Velocity = 13,
        RoomGroup = 14,
        Group = 15,
        /// <summary>
        /// Rank, Coin, Moon and Bell are read-only integers looked up per actor and room through
        /// LevelData, not members of the actor.
        /// </summary>
        Rank = 16,
        Coin = 17,
        Moon = 18,
        Vertigo = 19,
        VertigoDegree = 20,
        Invincible = 21,
        IsObserver = 23,
        LevelOwner = 24,
        /// <summary>
        /// Lives in the PathComponent if the object has one, otherwise in the object's own
        /// CommonPath; getter and setter make the same choice.
        /// </summary>
        Path = 25,
        Visiblity = 27,
        SamplePathIsPlay = 28,
        /// <summary>
        /// Without a PathComponent this reads as 1 and a write does nothing; SamplePathIsPlay
        /// likewise reads as false.
        /// </summary>
        SamplePathSpeed = 29,
        RPUseful = 30,
        RPCanRebirth = 31,
        BeltSpeed = 32,
        /// <summary>
        /// The getter tests by pattern, so null or an object of another type yields false where
        /// most SceneObject entries would throw.
        /// </summary>
        IsValid = 1000,
        /// <summary>
        /// The object's rotation applied to Vector3.Forward and normalised; a target that is not a
        /// SceneObject gives the unrotated Vector3.Forward.
        /// </summary>
        Forward = 1001,
        ColliderType = 2000,
        ColliderAnchor = 2001,
        Bell = 2002,
        /// <summary>
        /// Holder is preferred and WeakHolder is used only when Holder is null; the result is null
        /// if the one chosen is not an Actor.
        /// </summary>
        Belong = 3000,
        /// <summary>
        /// Reads -1 when the target is not an Actor, which keeps that case apart from a member
        /// whose index is 0.
        /// </summary>
        GroupMemberIndex = 4000,
        /// <summary>
        /// Null as soon as any link is missing: the actor, its bag component, the current item or
        /// that item's scene object.
        /// </summary>
        CurBagItem = 4001,
        CanReborn = 5000,
        UserName = 5001,
        ShellObjectPosition = 6000,
        ShellObjectRotation = 6001,
        ShellObjectScale = 6002,
        ElementalLock = 10000,
        /// <summary>
        /// Writes go through SetElemental with the source LevelFlow, so the component is told that
        /// the change came from a level graph.
        /// </summary>
        ElementalType = 10001,
        /// <summary>
        /// The setter uses Convert.ToInt32 instead of a cast, so other numeric types are accepted:
        /// null becomes 0, true becomes 1 and 2.5 rounds to the even 2.
        /// </summary>
        LevelInfoIntValue = 10010,
        /// <summary>
        /// Converted with Convert.ToBoolean, so null counts as false and any non-zero number as
        /// true.
        /// </summary>
        LevelInfoVisible = 10011,
        /// <summary>
        /// Read from m_IsValid but written through the IsValid property, so a write runs that
        /// property's setter; ElementalCasterElemental is split in the same way.
        /// </summary>
        ElementalAreaIsVaild = 20000,
        /// <summary>
        /// Read and written directly on m_IsLock, as ElementalCasterCanOverflow is on
        /// m_CanOverflow.
        /// </summary>
        ElementalCasterLock = 20001,
        ElementalCasterElemental = 20002,
        ElementalAreaSize = 20003,
        ElementalAreaLocalPosOffset = 20004,
        ElementalCasterCanOverflow = 20005,
        Max = 20006,
    }

    /// <summary>
    /// The text says that the value is the unit's RoomPosition, measured from the origin of the
    /// room; PositionSet says the same of the value passed in.
    /// </summary>
    private const string PositionGet = "获取位置，取得单位的RoomPosition，即基于房间原点的坐标";
    private const string PositionSet = "设置位置，传入的值应该为RoomPosition，即基于房间原点的坐标";

    /// <summary>Every entry, in registration order.</summary>
    public static readonly List<PropertyInfo> m_PropertyInfoList = Build();

    /// <summary>
    /// Null until PropertyInfoDict is first read, then kept. Entries added to m_PropertyInfoList
    /// after that do not show up in it.
    /// </summary>
    private static Dictionary<EProperty, PropertyInfo>? m_PropertyInfoDict;

    /// <summary>The entries by id, made from the list on first use.</summary>
    public static Dictionary<EProperty, PropertyInfo> PropertyInfoDict
    {
        get
        {
            if (m_PropertyInfoDict != null)
                return m_PropertyInfoDict;
            var dictionary = new Dictionary<EProperty, PropertyInfo>();
            // Add throws on a repeated key, so an id may be registered only once. With two entries
            // for Coin, every lookup by id would fail, not just those for Coin.
            foreach (var info in m_PropertyInfoList)
                dictionary.Add(info.Property, info);
            // Stored only after the loop has finished, so a failure part way leaves the field null
            // and not a half-filled dictionary.
            return m_PropertyInfoDict = dictionary;
        }
    }

    /// <summary>
    /// T becomes the entry's value type and is normally inferred from the default, so the literal
    /// matters: 0UL makes UID a ulong, 1f makes SamplePathSpeed a float. A null default gives
    /// nothing to infer from, hence the explicit CreateInfo&lt;SceneObject?&gt;. The getter returns
    /// object, so the compiler does not check that its result matches T.
    /// </summary>
    public static PropertyInfo CreateInfo<T>(
        EProperty property,
        Type objectType,
        Func<ScriptFlow?, object?, object?> get,
        Action<ScriptFlow?, object?, object?>? set,
        T defaultValue,
        string getDescription = "",
        string setDescription = ""
    ) => new(property, typeof(T), objectType, get, set, defaultValue, getDescription, setDescription);

    /// <summary>
    /// The delegates are static lambdas: they capture nothing and get flow, target and value as
    /// arguments. A null setter makes the property read-only, which hides it from writing units.
    /// Some entries cast the target and throw on a wrong type, while others test it with "is" or
    /// "as" and return a fallback or skip the write, so check which kind an entry is before calling
    /// it without EnsureType. A setter that unboxes, such as (bool)v!, needs exactly that type: an
    /// int there throws. List order does not affect the order in which ids are offered.
    /// </summary>
    private static List<PropertyInfo> Build() =>
        [
            CreateInfo(EProperty.UID, typeof(SceneObject), static (_, o) => Of(o).m_UID, null, 0UL),
            CreateInfo(EProperty.TID, typeof(SceneObject), static (_, o) => Of(o).m_TID, null, 0),
            CreateInfo(
                EProperty.SceneObjectType,
                typeof(SceneObject),
                static (_, o) => Of(o).GetObjectType(),
                null,
                global::Hollowbrink.Game.Scene.SceneObjectType.None
            ),
            CreateInfo(
                EProperty.Position,
                typeof(SceneObject),
                static (_, o) => RoomPosition(Of(o)),
                static (_, o, v) => SetRoomPosition(Of(o), (Vector3)v!),
                Vector3.Zero,
                PositionGet,
                PositionSet
            ),
            CreateInfo(
                EProperty.Rotation,
                typeof(SceneObject),
                static (_, o) => Of(o).Rotation.Euler,
                static (_, o, v) => Of(o).Rotation = Quaternion.FromEuler((Vector3)v!),
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.LocalPosition,
                typeof(SceneObject),
                static (_, o) => Of(o).LocalPosition,
                static (_, o, v) => Of(o).SetLocalPosition((Vector3)v!),
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.LocalRotation,
                typeof(SceneObject),
                static (_, o) => Of(o).LocalRotation.Euler,
                static (_, o, v) => Of(o).SetLocalRotation(Quaternion.FromEuler((Vector3)v!)),
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.Scale,
                typeof(SceneObject),
                static (_, o) => Of(o).Scale,
                static (_, o, v) => Of(o).Scale = (Vector3)v!,
                Vector3.One
            ),
            CreateInfo(
                EProperty.IsDead,
                typeof(SceneObject),
                static (_, o) => Of(o).IsDead,
                static (_, o, v) => Of(o).SetValue(AttributeType.Attribute_IsDead, (bool)v!),
                false
            ),
            CreateInfo(EProperty.Velocity, typeof(SceneObject), static (_, o) => Of(o).Velocity, null, Vector3.Zero),
            CreateInfo(EProperty.RoomGroup, typeof(SceneObject), static (_, o) => Of(o).RoomGroup, null, 0),
            CreateInfo(EProperty.Group, typeof(SceneObject), static (_, o) => Of(o).Group, null, 0),
            LevelData(EProperty.Rank, LevelDataType.BossBattleRank),
            LevelData(EProperty.Coin, LevelDataType.SingleLevelGoldNum),
            LevelData(EProperty.Moon, LevelDataType.MoonNum),
            LevelData(EProperty.Bell, LevelDataType.Pick_SeasonOfGold),
            CreateInfo(
                EProperty.GroupMemberIndex,
                typeof(ActMainActor),
                static (_, o) => o is Actor actor ? actor.m_TeamMemberIndex : -1,
                null,
                0
            ),
            CreateInfo<SceneObject?>(
                EProperty.CurBagItem,
                typeof(Actor),
                static (_, o) => (o as Actor)?.BagComponent?.m_CurItem?.GetSceneObject(),
                null,
                null
            ),
            CreateInfo(
                EProperty.IsObserver,
                typeof(Actor),
                static (_, o) => ((Actor)o!).m_IsSpectatorMode,
                static (_, o, v) => SetObserver((Actor)o!, (bool)v!),
                false
            ),
            CreateInfo<SceneObject?>(
                EProperty.LevelOwner,
                typeof(SceneObject),
                static (_, o) => Of(o).m_LevelOwner,
                static (_, o, v) => Of(o).m_LevelOwner = (SceneObject?)v,
                null
            ),
            CreateInfo<CommonPath?>(
                EProperty.Path,
                typeof(SceneObject),
                static (_, o) => PathOf(Of(o)) is { } path ? path.Path : Of(o).CommonPath,
                static (_, o, v) => SetPath(Of(o), (CommonPath?)v),
                null
            ),
            CreateInfo(
                EProperty.Visiblity,
                typeof(SceneObject),
                static (_, o) => Of(o).NetVisible,
                static (_, o, v) => Of(o).NetVisible = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.SamplePathIsPlay,
                typeof(LevelObject),
                static (_, o) => PathOf(Of(o))?.IsPlay ?? false,
                static (_, o, v) => PathOf(Of(o))?.IsPlay = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.SamplePathSpeed,
                typeof(LevelObject),
                static (_, o) => PathOf(Of(o))?.SampleSpeed ?? 1f,
                static (_, o, v) => PathOf(Of(o))?.SampleSpeed = (float)v!,
                1f
            ),
            CreateInfo(
                EProperty.RPUseful,
                typeof(RecordPoint),
                static (_, o) => ((RecordPoint)o!).Useful,
                static (_, o, v) => ((RecordPoint)o!).Useful = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.RPCanRebirth,
                typeof(RecordPoint),
                static (_, o) => ((RecordPoint)o!).CanRebirth,
                static (_, o, v) => ((RecordPoint)o!).CanRebirth = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.BeltSpeed,
                typeof(Belt),
                static (_, o) => ((Belt)o!).mSpeed,
                static (_, o, v) => ((Belt)o!).UpdateSpeed((float)v!),
                0f
            ),
            CreateInfo(
                EProperty.ColliderType,
                typeof(ActCollider),
                static (_, o) => ((ActCollider)o!).m_Type,
                null,
                global::Hollowbrink.Game.Combat.ColliderType.Attacker
            ),
            CreateInfo(
                EProperty.ColliderAnchor,
                typeof(ActCollider),
                static (_, o) => (AnchorType)((ActCollider)o!).m_AnchorIndex,
                null,
                AnchorType.Root
            ),
            CreateInfo<Actor?>(
                EProperty.Belong,
                typeof(ActElement),
                static (_, o) => o is ActElement element ? (element.Holder ?? element.WeakHolder) as Actor : null,
                null,
                null
            ),
            CreateInfo(
                EProperty.IsValid,
                typeof(SceneObject),
                static (_, o) => o is SceneObject { IsValid: true },
                null,
                false
            ),
            CreateInfo(
                EProperty.Forward,
                typeof(SceneObject),
                static (_, o) => o is SceneObject so ? (so.Rotation * Vector3.Forward).Normalized : Vector3.Forward,
                null,
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.CanReborn,
                typeof(ActMainActor),
                static (_, o) => o is ActMainActor { CanReborn: true },
                static (_, o, v) => (o as ActMainActor)?.CanReborn = (bool)v!,
                false
            ),
            CreateInfo<string?>(EProperty.UserName, typeof(ActMainActor), static (_, _) => "", null, null),
            CreateInfo(
                EProperty.ElementalLock,
                typeof(ElementalComponent),
                static (_, o) => (o as ElementalComponent)?.Data.Lock ?? false,
                static (_, o, v) => (o as ElementalComponent)?.Data.Lock = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.ElementalType,
                typeof(ElementalComponent),
                static (_, o) => (o as ElementalComponent)?.Data.Elemental ?? ElementalType.None,
                static (_, o, v) =>
                    (o as ElementalComponent)?.Data.SetElemental((ElementalType)v!, ElementalSource.LevelFlow),
                ElementalType.None
            ),
            CreateInfo(
                EProperty.LevelInfoIntValue,
                typeof(LevelInfoComponent),
                static (_, o) => (o as LevelInfoComponent)?.m_IntValue ?? 0,
                static (_, o, v) => (o as LevelInfoComponent)?.IntValue = Convert.ToInt32(v),
                0
            ),
            CreateInfo(
                EProperty.LevelInfoVisible,
                typeof(LevelInfoComponent),
                static (_, o) => (o as LevelInfoComponent)?.m_Visible ?? false,
                static (_, o, v) => (o as LevelInfoComponent)?.Visible = Convert.ToBoolean(v),
                false
            ),
            CreateInfo(
                EProperty.ElementalAreaIsVaild,
                typeof(ElementalArea),
                static (_, o) => (o as ElementalArea)?.m_IsValid ?? false,
                static (_, o, v) => (o as ElementalArea)?.IsValid = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.ElementalCasterLock,
                typeof(ElementalCaster),
                static (_, o) => (o as ElementalCaster)?.m_IsLock ?? false,
                static (_, o, v) => (o as ElementalCaster)?.m_IsLock = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.ElementalCasterElemental,
                typeof(ElementalCaster),
                static (_, o) => (o as ElementalCaster)?.m_ElementalType ?? ElementalType.None,
                static (_, o, v) => (o as ElementalCaster)?.ElementalType = (ElementalType)v!,
                ElementalType.None
            ),
            CreateInfo(
                EProperty.ElementalAreaSize,
                typeof(ElementalArea),
                static (_, o) => (o as ElementalArea)?.Size ?? Vector3.Zero,
                static (_, o, v) => (o as ElementalArea)?.Size = (Vector3)v!,
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.ElementalAreaLocalPosOffset,
                typeof(ElementalArea),
                static (_, o) => (o as ElementalArea)?.LocalPosOffset ?? Vector3.Zero,
                static (_, o, v) => (o as ElementalArea)?.LocalPosOffset = (Vector3)v!,
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.ElementalCasterCanOverflow,
                typeof(ElementalCaster),
                static (_, o) => (o as ElementalCaster)?.m_CanOverflow ?? false,
                static (_, o, v) => (o as ElementalCaster)?.m_CanOverflow = (bool)v!,
                false
            ),
            CreateInfo(
                EProperty.ShellObjectPosition,
                typeof(SceneNode),
                static (_, o) => ShellRoomPosition(o as SceneNode),
                null,
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.ShellObjectRotation,
                typeof(SceneNode),
                static (_, o) => o is SceneNode node && node.IsAlive() ? node.Rotation.Euler : Vector3.Zero,
                null,
                Vector3.Zero
            ),
            CreateInfo(
                EProperty.ShellObjectScale,
                typeof(SceneNode),
                static (_, o) => o is SceneNode node && node.IsAlive() ? node.LocalScale : Vector3.Zero,
                null,
                Vector3.Zero
            ),
        ];

    /// <summary>
    /// Throws InvalidCastException for another type but lets null through, so a null target fails
    /// only at the member access that follows.
    /// </summary>
    private static SceneObject Of(object? target) => (SceneObject)target!;

    /// <summary>An actor's own value of a level-data type in the room of the graph that reads it; 0 when unset.</summary>
    private static PropertyInfo LevelData(EProperty property, LevelDataType type) =>
        new(
            property,
            typeof(int),
            typeof(Actor),
            (flow, o) =>
                qkGlobalDatabase.LevelInfoManager.GetData((Actor)o!, true, type, flow?.LevelMachine()?.RoomID ?? 0),
            null,
            0,
            "",
            ""
        );

    /// <summary>
    /// Without a current room the world position is returned unchanged. SetRoomPosition makes the
    /// same test, so a value that is read and written back while the room stays the same refers to
    /// the same spot.
    /// </summary>
    private static Vector3 RoomPosition(SceneObject sceneObject) =>
        sceneObject.m_CurRoom is { } room ? room.GetWorldToRoomPosition(sceneObject.Position) : sceneObject.Position;

    /// <summary>
    /// The inverse of RoomPosition: the input is taken as room coordinates if there is a current
    /// room, otherwise as world coordinates. Change the two together.
    /// </summary>
    private static void SetRoomPosition(SceneObject sceneObject, Vector3 position) =>
        sceneObject.SetPosition(sceneObject.m_CurRoom is { } room ? room.GetRoomToWorldPosition(position) : position);

    /// <summary>
    /// Null when the component is missing or is not a PathComponent; the path entries rely on this
    /// for their fallbacks.
    /// </summary>
    private static PathComponent? PathOf(SceneObject sceneObject) =>
        sceneObject.GetComponent(ComponentEnum.PathComponent) as PathComponent;

    /// <summary>
    /// Must choose the same place as the getter of Path, or a path just written would not be the
    /// one read back. A null path is stored like any other value.
    /// </summary>
    private static void SetPath(SceneObject sceneObject, CommonPath? path)
    {
        if (PathOf(sceneObject) is { } component)
            component.Path = path;
        else
            sceneObject.CommonPath = path;
    }

    /// <summary>
    /// The current mode is not compared first, so writing the value that already holds still calls
    /// the enter or exit method.
    /// </summary>
    private static void SetObserver(Actor actor, bool isObserver)
    {
        if (isObserver)
            actor.EnterSpectatorMode();
        else
            actor.ExitSpectatorMode(null);
    }

    /// <summary>A shell's world position in the room its own level machine names; zero without either.</summary>
    private static Vector3 ShellRoomPosition(SceneNode? node)
    {
        // The null test comes first because the later tests call methods on the node. A SceneNode
        // is not asked for a current room, as RoomPosition does with a scene object; the room id
        // comes from the LevelGraphMachine on the node.
        if (node == null || !node.IsAlive() || node.Get<LevelGraphMachine>() is not { } machine)
            return Vector3.Zero;
        // An id that finds no room gives zero, not the world position that RoomPosition falls back
        // to, so a zero result can mean either the room's origin or no room.
        return qkGlobalDatabase.GameRoomManager.FindLevel(machine.RoomID) is { } room
            ? room.GetWorldToRoomPosition(node.Position)
            : Vector3.Zero;
    }
}
