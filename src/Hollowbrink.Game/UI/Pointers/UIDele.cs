/*
 * Declares callback signatures with up to three arguments, whose in and out variance lets a
 * handler written for a base type serve a derived one; the two Ex delegates also carry an extra
 * parameter array, which may be null.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The callback types that windows pass around.</summary>
public static class UIDele
{
    public delegate void Dele();

    public delegate void Dele<in Pram0>(Pram0 first);

    public delegate void Dele<in Pram0, in Pram1>(Pram0 first, Pram1 second);

    public delegate void Dele<in Pram0, in Pram1, in Pram2>(Pram0 first, Pram1 second, Pram2 third);

    public delegate bool BoolDele();

    public delegate bool BoolDele<in Pram0>(Pram0 first);

    public delegate OutPram DeleGet<out OutPram, in InParam>(InParam argument);
}

public delegate void onClickLuaEx(SceneNode node, object?[]? parameters);

public delegate void onToggleChanagedLuaEx(SceneNode node, bool isOn, object?[]? parameters);
