/*
 * Keeps a static enable flag, on from the start, and a device mode that stays KeyBoard until set.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Reads the keyboard and the gamepad.</summary>
[Unbuilt]
public sealed partial class HandController
{
    public static bool enable = true;

    public static void BindKeyListance() { }

    public enum Mode
    {
        KeyBoard,
        GamePad,
    }

    public static Mode m_Mode { get; set; }
}
