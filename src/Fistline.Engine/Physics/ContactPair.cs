namespace Fistline.Engine;

/// <summary>Two colliders touching; kept from the step they met until the step they part.</summary>
internal sealed class ContactPair
{
    public readonly ContactKey Key;
    public readonly Collider A;
    public readonly Collider B;
    public readonly bool IsTrigger;

    /// <summary>Set once the enter call has gone out.</summary>
    public bool Started;

    // Who hears about the contact, fixed when it begins so that the parting still reaches them
    // after a collider has been switched off or detached.
    public readonly GameObject? BodyOwnerA;
    public readonly GameObject? BodyOwnerB;
    public readonly Collision CollisionForA;
    public readonly Collision CollisionForB;

    public ContactPair(ContactKey key, Collider a, Collider b, bool isTrigger)
    {
        Key = key;
        A = a;
        B = b;
        IsTrigger = isTrigger;
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        BodyOwnerA = ra != null ? ra.GameObject : null;
        BodyOwnerB = rb != null ? rb.GameObject : null;
        CollisionForA = new Collision(b);
        CollisionForB = new Collision(a);
    }
}
