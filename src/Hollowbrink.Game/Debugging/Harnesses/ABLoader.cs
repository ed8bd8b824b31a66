/*
 * Tries the engine's asset system by hand, through named buttons wired to its load, instance,
 * release and clear calls. OnStarted fetches the module and finds the controls, and from then on
 * the work starts from clicks. Loads finish in callbacks, which append what they made to
 * m_Instances and write the outcome to the info label. Unload and ReleaseInstance take from the
 * front of that list, so the objects leave in the order in which their callbacks ran.
 */
namespace Hollowbrink.Game.Debugging.GAssetSystemTest;

/// <summary>A panel that tries the asset system by hand: loads, instances, releases and pools of a typed path.</summary>
public sealed class ABLoader : NodeComponent
{
    private const string TestScene = "test1";

    public TextField? m_PathInput;
    public Label? m_InfoText;
    public SceneNode? m_TempParent;
    public List<SceneNode> m_Instances = [];

    private IAssetsSystemModule? _assets;

    /// <summary>The typed path, with its backslashes turned forward.</summary>
    public string ResourcePath => (m_PathInput?.Text ?? "").Replace('\\', '/');

    protected override void OnStarted()
    {
        _assets = Engine.AssetSystem;
        m_TempParent = Node.Find("TempParent");
        // Controls already assigned are kept, and the search only fills the gaps.
        m_PathInput ??= Node.GetInTree<TextField>();
        m_InfoText ??= Node.Find("Info")?.Get<Label>();
        (string Name, Action Click)[] buttons =
        [
            ("LoadScene", () => _assets.GetISceneAssetsManager().LoadSceneAsync(TestScene, SceneMode.Single)),
            ("Load", () => _ = ResourcePath),
            ("LoadAsync", LoadAsync),
            ("Unload", Unload),
            ("ClearCache", () => _assets.ClearUnuseResource()),
            ("Instantiate", () => _ = ResourcePath),
            ("InstantiateAsync", InstantiateAsync),
            ("ReleaseInstance", ReleaseInstance),
            ("ClearPool", () => _assets.GetIObjectManager().ClearObjectPool()),
        ];
        foreach (var (name, click) in buttons)
        {
            // A button that the panel lacks is skipped, so a layout with only some of these names
            // still works.
            if (Node.Find(name)?.Get<PushButton>() is not { } button)
                continue;
            // Clearing first leaves this handler as the only one, so one click makes one call.
            button.RemoveListeners();
            button.Clicked += click;
        }
    }

    private void LoadAsync() =>
        _assets?.LoadResourceAsync(
            ResourcePath,
            (_, loaded, _) =>
            {
                // A loaded asset that is not a Template still counts as a success in the report,
                // but adds no instance.
                if (loaded is Template template)
                    m_Instances.Add(template.Instantiate(m_TempParent));
                Report(loaded is not null);
            },
            LoadResPriority.ELP_HIGH,
            Clock.Elapsed.Ticks
        );

    private void Unload()
    {
        // The list pattern fails on an empty list, and then only the path's resource is released.
        if (m_Instances is [var first, ..])
        {
            m_Instances.RemoveAt(0);
            first.Destroy();
        }
        _assets?.ReleaseResource(ResourcePath, bDestroyCache: true);
    }

    private void InstantiateAsync() =>
        _assets
            ?.GetIObjectManager()
            .InstantiateObjectAsync(
                ResourcePath,
                (_, loaded, _) =>
                {
                    if (loaded is SceneNode instance)
                    {
                        // Detaching comes before the position is set, so zero is the origin of the
                        // world and not of some parent.
                        instance.SetParent(null, keepWorldPose: false);
                        instance.Position = Vector3.Zero;
                        m_Instances.Add(instance);
                    }
                    Report(loaded is not null);
                },
                LoadResPriority.ELP_HIGH,
                bSkipCheck: true,
                bClear: true
            );

    private void ReleaseInstance()
    {
        if (m_Instances is not [var first, ..])
            return;
        // The entry goes before the object is handed back, so the list no longer offers it to a
        // later click.
        m_Instances.RemoveAt(0);
        _assets?.GetIObjectManager().ReleaseObject(first, iMaxCacheCount: -1);
    }

    private void Report(bool succeeded) => m_InfoText?.Text = succeeded ? "load success！" : "load failed！";
}
