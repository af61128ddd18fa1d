using System.Runtime.ExceptionServices;

namespace Engine.Physics;

// Event delivery. Order: each step's trigger exits and enters by pair (lower collider id first), then its
// collision stays by pair; within a pair the lower id's side hears first, the collider's listener before
// its body's.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new();
    private bool _dispatching;

    /// <summary>Events collected by steps and not yet dispatched.</summary>
    public int PendingEventCount => _events.Count;

    /// <summary>
    /// Delivers the events of the steps since the last dispatch to the listeners of both colliders and of
    /// their bodies. A failing listener does not stop the others (see <see cref="ListenerFailureHandler"/>).
    /// </summary>
    public void DispatchEvents()
    {
        if (_dispatching)
        {
            throw new InvalidOperationException("Contact events are already being dispatched.");
        }

        _dispatching = true;
        Exception? firstFailure = null;
        var count = _events.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var e = _events[i];
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                    case PhysicsEventKind.TriggerExit:
                        var enter = e.Kind == PhysicsEventKind.TriggerEnter;
                        DeliverTrigger(e.A.ContactListener, e.B, enter, ref firstFailure);
                        DeliverTrigger(BodyListener(e.A), e.B, enter, ref firstFailure);
                        DeliverTrigger(e.B.ContactListener, e.A, enter, ref firstFailure);
                        DeliverTrigger(BodyListener(e.B), e.A, enter, ref firstFailure);
                        break;
                    default:
                        var forA = new Collision(new ContactPoint(e.Point, e.Normal, e.Separation, e.A, e.B));
                        var forB = new Collision(new ContactPoint(e.Point, -e.Normal, e.Separation, e.B, e.A));
                        DeliverCollision(e.A.ContactListener, forA, ref firstFailure);
                        DeliverCollision(BodyListener(e.A), forA, ref firstFailure);
                        DeliverCollision(e.B.ContactListener, forB, ref firstFailure);
                        DeliverCollision(BodyListener(e.B), forB, ref firstFailure);
                        break;
                }
            }
        }
        finally
        {
            _events.RemoveRange(0, count);
            _dispatching = false;
        }

        if (firstFailure != null)
        {
            ExceptionDispatchInfo.Throw(firstFailure);
        }
    }

    /// <summary>The body's listener when it is not also the collider's (it hears each event once).</summary>
    private static IPhysicsContactListener? BodyListener(PhysicsCollider collider)
    {
        var listener = collider.AttachedBody?.ContactListener;
        return ReferenceEquals(listener, collider.ContactListener) ? null : listener;
    }

    private void DeliverTrigger(IPhysicsContactListener? listener, PhysicsCollider other, bool enter, ref Exception? firstFailure)
    {
        if (listener == null)
        {
            return;
        }

        try
        {
            if (enter)
            {
                listener.OnTriggerEnter(other);
            }
            else
            {
                listener.OnTriggerExit(other);
            }
        }
        catch (Exception e)
        {
            Report(e, ref firstFailure);
        }
    }

    private void DeliverCollision(IPhysicsContactListener? listener, in Collision collision, ref Exception? firstFailure)
    {
        if (listener == null)
        {
            return;
        }

        try
        {
            listener.OnCollisionStay(collision);
        }
        catch (Exception e)
        {
            Report(e, ref firstFailure);
        }
    }

    private void Report(Exception e, ref Exception? firstFailure)
    {
        if (ListenerFailureHandler != null)
        {
            ListenerFailureHandler(e);
        }
        else
        {
            firstFailure ??= e;
        }
    }
}
