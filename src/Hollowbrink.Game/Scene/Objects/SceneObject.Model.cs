using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Scene;

public enum GameObjectLoadType
{
    Unload,
    Loading,
    Loaded,
}

// The model, borrowed from the asset system, and the level shell that made the object.
public abstract partial class SceneObject
{
    public ActCharactorPlus? cController;
    public ActAnchorPoint? anchorPointComp;
    public AnimStateMachine? m_AnimStateMachine;
    public Visual[] m_ChildRender = [];

    /// <summary>Runs once, when the next model has been bound.</summary>
    public Action? m_CreatePawnlingCallback;
    public Action? OnModelLoadingEnd;

    /// <summary>The model is being swapped for another character's; the components keep their state.</summary>
    public bool IsReplaceActor;

    /// <summary>Made by a shell below the root of a spawned template; that shell outlives the object.</summary>
    public bool m_IsPrefabSub;
    private bool m_ToStartShellMachine;

    /// <summary>The model; null until it has loaded.</summary>
    public SceneNode? pawnling
    {
        get => field.IfAlive();
        set
        {
            if (value == null && IsMainchar)
                Debug.LogError("mainchar nononononno:" + m_UID);
            field = value;
        }
    }

    [MemberNotNullWhen(true, nameof(pawnling))]
    public bool HasModel => pawnling != null;

    private string? _PawnlingResourcePath = "";
    private GameObjectLoadType m_GameObjectLoadType;

    /// <summary>The path of the model being loaded or last loaded; null after its release.</summary>
    public string? m_PawnlingResourcePath
    {
        get => _PawnlingResourcePath;
        set => _PawnlingResourcePath = value;
    }

    public string? PawnlingResourcePath => _PawnlingResourcePath;

    public GameObjectLoadType GameObjectLoadType
    {
        get => m_GameObjectLoadType;
        set => m_GameObjectLoadType = value;
    }
    public virtual GameObjectLoadType LoadType => GameObjectLoadType;
    public bool IsModelLoaded => LoadType == GameObjectLoadType.Loaded;
    public SceneObjectDataShell? Shell { get; protected set; }
    public CommonPath? CommonPath { get; set; }

    public static string ModelPathOf(DB_SceneMonster row) => GlobalConfig.gameDataPath + row.PrefabPath;

    public virtual void InitTemplate()
    {
        if (CheckInitTemplate())
            CreateScenePawnling();
    }

    /// <summary>Looks the template row up again, unless the object was given a row and no id.</summary>
    public bool CheckInitTemplate()
    {
        if (m_SceneMonsterConfig != null && m_TID < 1)
            return false;

        m_SceneMonsterConfig = DB_SceneMonster.Find(m_TID);
        return true;
    }

    public void CreateScenePawnling()
    {
        if (m_SceneMonsterConfig != null && GameObjectLoadType == GameObjectLoadType.Unload)
            InitPawnlingWithPath(ModelPathOf(m_SceneMonsterConfig));
    }

    /// <summary>Starts the load of a model, which arrives on a later frame and supersedes any load under way.</summary>
    public void InitPawnlingWithPath(string path)
    {
        m_PawnlingResourcePath = path;
        GameObjectLoadType = GameObjectLoadType.Loading;
        Instances.Borrow(path, OnLoad);
    }

    /// <summary>
    /// Binds the model that the object still waits for; any other goes straight back to the pool. The release hooks
    /// are not run for a model that was never bound: a building would put it on a layer it never chose, and the next
    /// object to borrow it would collide on that. A failed load removes the object through its manager, which a bare
    /// release would leave listed and ticking while destroyed; it does so only for the load it waited for, which holds
    /// the reference that it gives up. A second model for the same path after one has been bound would stay in the
    /// scene for good.
    /// </summary>
    public virtual void OnLoad(string path, object? loaded, object?[] arguments)
    {
        var isWanted =
            !HasBeenDestory && path == PawnlingResourcePath && GameObjectLoadType != GameObjectLoadType.Loaded;
        if (loaded is not SceneNode model)
        {
            Debug.LogError("资源加载错误，创建失败 path:" + path);
            if (isWanted)
                Abandon();
        }
        else if (isWanted)
            BindModel(model);
        else
            Instances.GiveBack(model);
    }

    public virtual void InitWithGameObject(SceneNode model)
    {
        Wake();
        pawnling = model;
        CheckPawnlingVisual();
        model.Position = Position;
        model.Rotation = Rotation;
        model.LocalScale = Scale;
        Parent = m_Parent;

        cController = model.Get<ActCharactorPlus>();
        HearMovesOf(cController);
        anchorPointComp = model.Get<ActAnchorPoint>();
        m_AnimStateMachine = model.Get<AnimStateMachine>();
        m_AnimStateMachine?.m_VariableData?.Clear();
        m_ChildRender = [.. model.GetAllInTree<Visual>(includeInactive: true)];
        cController?.Init(true, ActCharactorPlus.PhysicMode.None);
        cController?.OnSetPosition();
        ResetMaxStepHeight();

        var callback = m_CreatePawnlingCallback;
        m_CreatePawnlingCallback = null;
        callback?.Invoke();
        ComponentContainer.InitWithGameObject();
        m_AnimStateMachine?.Enabled = true;
    }

    public virtual void ModelLoadingEnd()
    {
        OnModelLoadingEnd?.Invoke();
        qkGlobalDatabase.GameCollisionManager.AfterCreate(this);
    }

    /// <summary>Runs the action once, when the model has next finished loading.</summary>
    public void AddLoadingEndAction(Action action)
    {
        OnModelLoadingEnd += RunOnce;

        void RunOnce()
        {
            OnModelLoadingEnd -= RunOnce;
            action();
        }
    }

    public void ReleasePawnling()
    {
        Wake();
        m_PawnlingResourcePath = null;
        if (pawnling is not { } model)
            return;

        ReleaseAvatarObject();
        ReleaseWithPawnling(model);
        Instances.GiveBack(model);
    }

    public virtual void ReleaseWithPawnling(SceneNode model)
    {
        if (IsReplaceActor)
        {
            ComponentContainer.OnReleaseComponet(ComponentEnum.SkillFlowComponent);
            AddComponent(new SkillFlowComponent(this));
            IsReplaceActor = false;
        }
        else
            ComponentContainer.OnRelease();
        Unpark();
        HearMovesOf(null);
        pawnling = null;
    }

    public virtual void InitShell(SceneObjectDataShell shell, bool isPrefabSub)
    {
        Shell = shell;
        if (shell.m_PathShell is { CommonData: CommonPath path })
        {
            shell.m_PathShell.RefershTRS();
            if (GetObjectType() == SceneObjectType.Actor)
                CommonPath = path;
        }

        m_IsPrefabSub = isPrefabSub;
    }

    public virtual void ReleaseShell() => Shell = null;

    /// <summary>Starts the level graph of the object's shell, now or when the model arrives.</summary>
    public void StartShellMachine()
    {
        m_ToStartShellMachine = !HasModel;
        if (!HasModel || Shell?.Node.Get<LevelGraphMachine>() is not { } machine)
            return;

        machine.LevelLoad();
        machine.LevelStart();
        if (m_CurRoom?.m_State > Room.State.WaitPlayerResLoad)
            machine.GamingWait();
    }

    private void Abandon()
    {
        if (Registry != null)
            Registry.RemoveSceneObject(this);
        else
            Release();
    }

    private void BindModel(SceneNode model)
    {
        model.SetParent(null);
        InitWithGameObject(model);
        GameObjectLoadType = GameObjectLoadType.Loaded;
        if (m_ToStartShellMachine)
            StartShellMachine();
        OnBirth?.Invoke();
        m_BirthListener?.Invoke();
        ModelLoadingEnd();
        CheckHolderLoad();
        if (this is Actor)
            ReCreateAvatarData();
    }
}
