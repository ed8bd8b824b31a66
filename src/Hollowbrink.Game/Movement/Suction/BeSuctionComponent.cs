using System.Text;

namespace Hollowbrink.Game.Movement;

/// <summary>The pull that suction fields and graphs put on an object, kept as a velocity of its own.</summary>
public sealed class BeSuctionComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public const float Acc_ForceDamp_Ground = 0.75f;
    public const float Acc_ForceDamp_IceGround = 0.97f;
    public const float Acc_ForceDamp_Air = 1.0f;

    /// <summary>What is left, each step, of the velocity across a force, and of a velocity above its target.</summary>
    public const float Acc_ForceDamp = 0.95f;

    /// <summary>What is left, each frame, of the velocity once no force acts.</summary>
    public const float Acc_ForceDamp2 = 0.5f;

    public const float MinOffValue = 0.01f;

    public bool IsEnter;
    public bool CanBeSucked = true;
    public bool m_IsIceGround;
    public bool m_IsAir;

    /// <summary>Added to the object's own velocity wherever it moves.</summary>
    public Vector3 m_Velocity;

    private Dictionary<string, SuctionData>? m_SuctionList;
    private readonly List<string> m_SuctionKeyList = [];

    public Vector3 Velocity => m_Velocity;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BeSuctionComponent;

    public void AddSuction(string key, Vector3 force, float targetVelocity, bool isOverride) =>
        AddSuction(key, new SuctionData(targetVelocity, force), isOverride);

    /// <summary>A key that is held already changes only when <paramref name="isOverride"/> is set, and keeps its place.</summary>
    public void AddSuction(string key, SuctionData data, bool isOverride)
    {
        m_SuctionList ??= [];
        if (m_SuctionList.TryAdd(key, data))
        {
            WakeOwner();
            m_SuctionKeyList.Add(key);
        }
        else if (isOverride)
            m_SuctionList[key] = data;
    }

    public void RemoveSuction(string key)
    {
        if (m_SuctionList?.Remove(key) == true)
            m_SuctionKeyList.Remove(key);
    }

    public void ClearSuction()
    {
        m_SuctionList?.Clear();
        m_SuctionKeyList.Clear();
    }

    public void SetIsEnter(bool isEnter) => IsEnter = isEnter;

    public bool GetIsEnter() => IsEnter;

    public void SetCanBeSucked(bool canBeSucked) => CanBeSucked = canBeSucked;

    public bool GetCanBeSucked() => CanBeSucked;

    public void PrintSuction()
    {
        var text = new StringBuilder("SuctionList:\n");
        foreach (var key in m_SuctionKeyList)
            text.Append("Key:[").Append(key).Append("],Value:[").Append(m_SuctionList![key]).Append("]\n");
        Debug.LogError(text.ToString());
    }

    public override bool HasWork => m_SuctionKeyList.Count > 0 || !m_Velocity.Equals(Vector3.Zero);

    public override void Tick(float deltaTime) => SuctionListTick(deltaTime);

    public void SuctionListTick(float deltaTime)
    {
        if (m_SuctionKeyList.Count == 0)
        {
            Decay();
            return;
        }

        m_IsAir = !Owner.m_OnGround;
        m_IsIceGround = Owner.cController?.CheckState(ActCharactorPlus.StateEnum.OnIceSurface) == true;

        // Every force changes the same starting velocity; the changes add up.
        var start = m_Velocity;
        var change = Vector3.Zero;
        for (var i = 0; i < m_SuctionKeyList.Count; i++)
            change += m_SuctionList![m_SuctionKeyList[i]].Tick(deltaTime, start, m_IsAir, m_IsIceGround);
        m_Velocity += change;
    }

    private void Decay() => m_Velocity = m_Velocity.Length() > MinOffValue ? m_Velocity * Acc_ForceDamp2 : Vector3.Zero;

    /// <summary>One pull: a force, and the speed along it at which the pull stops adding (0 for none).</summary>
    public readonly record struct SuctionData(float TargetVelocity, Vector3 Force)
    {
        /// <summary>The change of velocity in one step, starting from <paramref name="v"/>.</summary>
        public Vector3 Tick(float deltaTime, Vector3 v, bool inAir, bool inIceGround)
        {
            if (Force.Equals(Vector3.Zero))
                return Vector3.Zero;

            var along = Force.Normalized;
            var parallel = along * Vector3.Dot(v, along);
            var across = (v - parallel) * Acc_ForceDamp;
            var damp =
                inAir ? Acc_ForceDamp_Air
                : inIceGround ? Acc_ForceDamp_IceGround
                : Acc_ForceDamp_Ground;
            var pushed = parallel + Force * damp * deltaTime;
            if (TargetVelocity != 0)
            {
                var excess = v.LengthSquared() - TargetVelocity * TargetVelocity;
                pushed =
                    MathF.Abs(excess) <= MinOffValue ? parallel
                    : excess > MinOffValue ? parallel * Acc_ForceDamp
                    : pushed.LengthSquared() <= TargetVelocity * TargetVelocity ? pushed
                    : parallel;
            }
            return across + pushed - v;
        }

        public override string ToString() => $"Force:{Force}  TargetVelocity:{TargetVelocity}";
    }
}
