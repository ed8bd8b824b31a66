/*
 * Places a warning sign in the world and hides it again on request. SetWarningPos stores the
 * position and shows the sign at once if the owner has a model; otherwise InitWithGameObject shows
 * it later. While isView is set, LateTick keeps the sign at ViewPosition. CloseWarning only raises
 * a flag: the routine or LateTick, whichever comes first, hides the sign, and both hold back while
 * the owner is in the Launcher state.
 */
using System.Collections;

namespace Hollowbrink.Game.Render;

/// <summary>Shows a copy of the model's "Caution" node at a world position, such as where a throw will land.</summary>
public class WarningSignComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public const string CautionNodeName = "Caution";
    public const float waitTime = 0.1f;

    public Vector3 ViewPosition;
    public bool isView;
    public SceneNode? testEffect;

    private bool m_IsStartClose;
    private Routine? _closing;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.WarningSignComponent;

    /// <summary>Closing was asked for; asking starts the close at the end of the frame, and cancelling stops it.</summary>
    public bool isStartClose
    {
        get => m_IsStartClose;
        set
        {
            // A repeated request must not start a second routine. It also means a stop can only
            // follow a start, so _closing is set by then.
            if (value == m_IsStartClose)
                return;

            m_IsStartClose = value;
            if (value)
                _closing = Engine.instance.StartCoroutine(CloseAtEndOfFrame());
            else
                Engine.instance.Stop(_closing);
        }
    }

    private bool IsLaunched => Owner.CheckDebuffState(BuffState.Launcher);

    public void SetWarningPos(Vector3 position)
    {
        WakeOwner();
        (ViewPosition, isView) = (position, true);
        if (Owner.pawnling != null)
            Show();
    }

    public void CloseWarning() => isStartClose = true;

    public override void InitWithGameObject()
    {
        if (isView)
            Show();
    }

    public override bool HasWork => isView;

    public override void LateTick(float deltaTime)
    {
        if (!isView)
            return;

        if (testEffect.IsAlive() && isStartClose && !IsLaunched)
        {
            testEffect!.SetActive(false);
            isStartClose = false;
        }

        testEffect.IfAlive()?.Position = ViewPosition;
    }

    public override void OnRelease()
    {
        // With no live copy isView stays as it is, so a position given before the model came is
        // still shown by InitWithGameObject.
        if (!testEffect.IsAlive())
            return;

        isView = false;
        testEffect!.Destroy();
        testEffect = null;
    }

    private void Show()
    {
        // A close still pending from the last warning would otherwise hide the new one.
        isStartClose = false;
        if (!testEffect.IsAlive())
        {
            if (Owner.pawnling?.Find(CautionNodeName) is not { } caution)
            {
                isView = false;
                return;
            }

            testEffect = caution.Copy();
        }

        testEffect!.Position = ViewPosition;
        testEffect.SetActive(true);
    }

    private IEnumerator CloseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // While launched, the flag stays up and LateTick closes the sign once that state ends.
        if (testEffect.IsAlive() && isStartClose && !IsLaunched)
        {
            testEffect!.SetActive(false);
            isStartClose = false;
        }
    }
}
