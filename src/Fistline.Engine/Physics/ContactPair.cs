namespace Fistline.Engine;

/// <summary>
/// Two colliders touching; kept from the step they met until the step they part. Pairs that have
/// parted are used again for later contacts, so that bodies bumping into each other cost no
/// garbage; a <see cref="Collision"/> handed to a contact call is valid during that call.
/// </summary>
internal sealed class ContactPair
{
    public ContactKey Key;
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;

    /// <summary>Set once the enter call has gone out.</summary>
    public bool Started;

    // Who hears about the contact, fixed when it begins so that the parting still reaches them
    // after a collider has been switched off or detached.
    public GameObject? BodyOwnerA;
    public GameObject? BodyOwnerB;
    public readonly Collision CollisionForA = new();
    public readonly Collision CollisionForB = new();

    public ContactPair Begin(ContactKey key, Collider a, Collider b, bool isTrigger)
    {
        Key = key;
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Started = false;
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        BodyOwnerA = ra != null ? ra.GameObject : null;
        BodyOwnerB = rb != null ? rb.GameObject : null;
        CollisionForA.Collider = b;
        CollisionForB.Collider = a;
        return this;
    }
}
