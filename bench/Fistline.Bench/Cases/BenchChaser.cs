using System.Numerics;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>Walks its body toward a target and stops at arm's length, as an enemy closing in.</summary>
public sealed class BenchChaser : Script
{
    public Transform Target = null!;
    public float Speed = 1.5f;
    public float Reach = 1.1f;
    private Rigidbody? _body;

    protected override void OnStart() => _body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        var to = Target.Position - Transform.Position;
        to.Y = 0f;
        float d = to.Length();
        var v = d > Reach ? to / d * Speed : Vector3.Zero;
        _body.Velocity = new Vector3(v.X, _body.Velocity.Y, v.Z);
        if (d > 1e-3f) Transform.Rotation = MathUtil.LookRotation(to, Vector3.UnitY);
    }
}
