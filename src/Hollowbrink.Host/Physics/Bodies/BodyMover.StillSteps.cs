namespace Hollowbrink.Host.Physics;

// A still step kept, and replayed while nothing that it read has changed.
internal sealed partial class BodyMover
{
    /// <summary>How far a step that is kept for a replay may look from its shape, within the contact gap and rounding.</summary>
    private const float KeptLook = ContactGap * 0.75f;

    /// <summary>What the step so far would keep of itself, should it end still, while it still can be kept.</summary>
    private bool _isKeepable;
    private StillStep _kept;

    /// <summary>The farthest that the step has looked from where its shape began, in its sweeps.</summary>
    private float _looked;

    /// <summary>
    /// Whether the body's last step ended still and this one starts as it did, in a world that has not changed about
    /// it: no collider near it has come, gone, moved or changed since (each such change disturbs the bodies about it),
    /// and what the step's impacts read of their colliders is the same.
    /// </summary>
    private bool CanReplay(in StepStart start)
    {
        ref readonly var kept = ref _body.LastStill;
        if (!kept.IsKept)
            return false;

        // A body left without a solid collider asks the tree nothing in its step, which settles what has moved only
        // when the next body asks, so it must not settle it here either: that would wake sleepers a step too soon.
        if (_shapes is not [var shape] || shape != kept.Shape)
            return false;

        // What has moved since is settled first, which disturbs the bodies about it.
        PhysicsWorld.Settle();
        if (!kept.IsKept)
            return false;
        if (!start.IsSameAs(kept.Start))
            return false;
        if (!shape.Solid.Convex.IsSameAs(kept.Solid))
            return false;

        for (var i = 0; i < kept.Impacts; i++)
        {
            if (!kept.ImpactAt(i).Holds(shape))
                return false;
        }

        // The contacts are noted in the order of the walk, which a change anywhere in the tree may reorder.
        var touches = _body.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Other is not { IsRunning: true, IsTrigger: false })
                return false;
            if (i > 0 && !PhysicsWorld.ComesBefore(touches[i - 1].Other, touches[i].Other))
                return false;
        }
        return true;
    }

    /// <summary>Tells the contact book what the kept step told it and leaves the body as that step left it.</summary>
    private void Replay()
    {
        WorkCounts.StillStepsReplayed++;
        var kept = _body.LastStill;
        contacts.Begin(_body);
        for (var i = 0; i < kept.Impacts; i++)
        {
            var impact = kept.ImpactAt(i).Contact;
            contacts.Note(impact.Own, impact.Other, impact.Point, impact.Normal, impact.RelativeVelocity);
        }
        foreach (var touch in _body.Touches)
            contacts.Note(touch.Own, touch.Other, touch.Point, touch.Normal, touch.RelativeVelocity);

        // Setting what the body moves by disturbs it, so the kept step goes back last.
        (_body.Velocity, _body.Spin, _body.PendingAcceleration) = (kept.EndVelocity, kept.EndSpin, Vector3.Zero);
        _body.PushedLately = kept.PushedAfter;
        _body.StillSteps++;
        _body.LastStill = kept;
    }

    private void BeginKeeping(in StepStart start)
    {
        _isKeepable = _shapes.Count == 1 && _body.CanMove;
        _looked = 0;
        if (_isKeepable)
            _kept = new StillStep
            {
                Start = start,
                Shape = _shapes[0],
                Solid = _shapes[0].Solid.Convex,
            };
    }

    /// <summary>
    /// Keeps a still step whose every look about the body stayed within the contact gap of where its shape began,
    /// where its gathering found every collider without a trigger among them, and whose impacts moved no body.
    /// </summary>
    private void Keep(bool isStill)
    {
        if (!isStill || !_isKeepable || _touching < 0 || _looked > KeptLook)
        {
            _body.LastStill.IsKept = false;
            return;
        }

        (_kept.EndVelocity, _kept.EndSpin, _kept.PushedAfter) = (_body.Velocity, _body.Spin, _body.PushedLately);
        _kept.Region = _kept.Solid.Extent().Grown(ContactGap);
        _kept.IsKept = true;
        _body.LastStill = _kept;
    }

    /// <summary>Keeps an impact for a replay, if the step can still be kept.</summary>
    private void KeepImpact(PhysicsShape shape, PhysicsShape other, PhysicsBody? partner, in Contact impact)
    {
        if (!_isKeepable)
            return;
        if (partner is not null || _kept.Impacts == StillStep.MostImpacts)
        {
            _isKeepable = false;
            return;
        }

        var kept = new KeptImpact(impact, SurfaceBlend.Of(shape.Surface, other.Surface));
        if (_kept.Impacts++ == 0)
            _kept.First = kept;
        else
            _kept.Second = kept;
    }
}
