using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// A dropped coin: it spins while it exists, flies solid until it first strikes the ground, then
/// lies there as a trigger with its glow on, waiting for the fighter to walk into it.
/// </summary>
public class Money : Script
{
    /// <summary>Degrees per second about the coin's own up axis.</summary>
    public float rotateSpeed;

    /// <summary>The glow that marks a coin lying on the ground; inactive until it lands.</summary>
    public ParticleSystem? cylinder;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, rotateSpeed * Time.DeltaTime, 0f));

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Ground)) return;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        if (cylinder != null) cylinder.GameObject.SetActive(true);
    }
}
