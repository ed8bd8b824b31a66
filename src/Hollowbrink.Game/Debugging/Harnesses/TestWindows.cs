/*
 * Exercises the window manager with a main window that opens two other kinds. TestUnit_Main maps
 * button names to asynchronous pop-ups, and each opened window binds its own buttons, places its
 * root and has TestWindowParts paint it. The static index in TestUnit_Multi spans its instances
 * and sets both the height and the name shown.
 */
namespace Hollowbrink.Game.Debugging.HotFixProject.View;

/// <summary>The first of the window-manager test windows: opens the others in their pop-up modes.</summary>
public sealed class TestUnit_Main : Window
{
    public override void InitComponent() => BindButtonClick(OnButtonClick);

    public override bool CanHideWhenOtherWndSwitch() => false;

    private void OnButtonClick(string name)
    {
        // Traces each click at error level; it does not signal a fault.
        Debug.LogError(name);
        switch (name)
        {
            case "btn_single":
                m_UISystemModule.PopUpWndASync<TestUnit_Normal>();
                break;
            // Both names open the same kind of window with the same arguments.
            case "btn_multi":
            case "btn_full":
                m_UISystemModule.PopUpWndASync<TestUnit_Multi>(PopUpType.Default, new WindowMessageParam());
                break;
        }
    }
}

/// <summary>A test window of which several may be open, each placed lower than the last, with effects and a model.</summary>
public sealed class TestUnit_Multi : Window
{
    private const string ModelPath = "Model/Crate/Crate.prefab";

    public static int m_Index = 1;

    public override bool IsSingleton => false;

    public override void InitComponent()
    {
        // Raised before use, so from the starting value of 1 the first window gets 2: its root
        // lies at y = 100 and it shows "Multi2". The next lies at 0 as "Multi3". Closing a window
        // does not lower the index.
        m_Index++;
        BindButtonClick(OnButtonClick);
        // Without a root the placing, effects and model are skipped, but the window is still
        // painted.
        if (Find("Root") is { } root)
        {
            root.LocalPosition = new Vector3(700, 300 - 100 * m_Index, 0);
            ShowMagic("Effect/UI/Eff_001.prefab", root, Vector3.Zero, Quaternion.Identity, 1, 2, true);
            ShowMagic("Effect/UI/Eff_002.prefab", root, new Vector3(0, 0, -50), Quaternion.Identity, 1, -1, true);
            Show3DObject(ModelPath, root);
        }
        TestWindowParts.Paint(this, "Multi" + m_Index);
    }

    protected override void OnLoad3DObject(string path, object? obj, object?[] args)
    {
        base.OnLoad3DObject(path, obj, args);
        // The object may be null, of another type or already destroyed, so it is tested before it
        // is moved.
        if (obj is SceneNode model && model.IsAlive())
            model.LocalPosition = new Vector3(0, -50, 0);
    }

    private void OnButtonClick(string name)
    {
        // This window asks to be destroyed on closing, whereas TestUnit_Normal calls CloseWnd with
        // its default.
        if (name == "CloseButton")
            CloseWnd(isDestroy: true);
        else if (name == "ForceButton")
            m_UISystemModule.SetFocusWnd(this);
    }
}

/// <summary>A plain test window.</summary>
public sealed class TestUnit_Normal : Window
{
    public static int m_Index = 1;

    public override void InitComponent()
    {
        BindButtonClick(name =>
        {
            if (name == "CloseButton")
                CloseWnd();
        });
        Find("Root")?.LocalPosition = new Vector3(-700, 300 - 50 * m_Index, 0);
        TestWindowParts.Paint(this, "Noraml" + m_Index);
    }
}

internal static class TestWindowParts
{
    /// <summary>Gives the window's colour patch a random colour and shows its name.</summary>
    public static void Paint(Window window, string name)
    {
        // Three separate draws give the colour channels. If the patch is missing, the assignment
        // is skipped and no random numbers are drawn.
        window.Find("ImgColor")?.Get<Picture>()?.Colour = new Colour(Rng.Value, Rng.Value, Rng.Value);
        window.Find("TxtName")?.Get<Label>()?.Text = name;
    }
}
