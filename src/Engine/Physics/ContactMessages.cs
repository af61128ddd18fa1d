/*
 * Delivers trigger and collision events that a Collider receives from the physics world to the
 * handler interfaces on scene behaviours. Each public method sends to the collider's own object
 * first, then asks OtherBodyObject whether the attached rigidbody sits on a different object that
 * should hear it too. The Send overloads walk the target's components and call the matching
 * handlers, and Report passes on what a handler throws. No state is kept between calls.
 */
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Hands the world's contact events to behaviours: those on the collider's own object, then those on its
/// rigidbody's object when that is another object. Only enabled behaviours of objects that are not being
/// destroyed hear them; a failing handler is reported and the others still run. Nothing here allocates.
/// </summary>
internal static class ContactMessages
{
    public static void TriggerEnter(Collider self, Collider other)
    {
        Send(self.SceneObject, other, enter: true);
        // Looked up after the first send, so if a handler there disables this collider, its
        // attachment is already gone and the body's object is not told.
        if (OtherBodyObject(self) is { } bodyObject)
        {
            Send(bodyObject, other, enter: true);
        }
    }

    public static void TriggerExit(Collider self, Collider other)
    {
        Send(self.SceneObject, other, enter: false);
        if (OtherBodyObject(self) is { } bodyObject)
        {
            Send(bodyObject, other, enter: false);
        }
    }

    public static void CollisionStay(in SceneCollision collision)
    {
        var self = collision.ThisCollider;
        Send(self.SceneObject, collision);
        if (OtherBodyObject(self) is { } bodyObject)
        {
            Send(bodyObject, collision);
        }
    }

    private static SceneObject? OtherBodyObject(Collider self)
    {
        var body = self.AttachedRigidbody;
        // Null when the body shares the collider's object, since a second send would call the same
        // handlers twice for one event.
        return body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject) ? body.SceneObject : null;
    }

    private static void Send(SceneObject target, Collider other, bool enter)
    {
        if (!target.IsLive)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked just before each call rather than once up front, so a behaviour disabled by
            // an earlier handler in this loop is skipped.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true, State: ObjectState.Alive } behaviour)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    (behaviour as ITriggerEnterHandler)?.OnTriggerEnter(other);
                }
                else
                {
                    (behaviour as ITriggerExitHandler)?.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Report(target, behaviour, e);
            }
        }
    }

    private static void Send(SceneObject target, in SceneCollision collision)
    {
        if (!target.IsLive)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Behaviours without the handler interface are passed over here, before the try block.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true, State: ObjectState.Alive } behaviour
                || behaviour is not ICollisionStayHandler handler)
            {
                continue;
            }

            try
            {
                handler.OnCollisionStay(collision);
            }
            catch (Exception e)
            {
                Report(target, behaviour, e);
            }
        }
    }

    private static void Report(SceneObject target, Behaviour behaviour, Exception e)
    {
        var runtime = target.Scene?.Runtime;
        // Without a scene there is no runtime to report to, so the exception goes up to the caller
        // and ends the send loop.
        if (runtime == null)
        {
            throw e;
        }

        runtime.ReportFailure(e, behaviour);
    }
}
