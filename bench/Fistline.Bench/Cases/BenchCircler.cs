using System.Numerics;
using Fistline.Engine;

namespace Fistline.Bench.Cases;

/// <summary>Runs its body round a circle, as a fighter strafing round its target.</summary>
public sealed class BenchCircler : Script
{
    public float Radius = 1.5f;
    public float Speed = 2f;
    private Rigidbody? _body;
    private float _angle;

    protected override void OnStart() => _body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        _angle += Speed / Radius * Time.DeltaTime;
        var v = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * Speed;
        _body.Velocity = new Vector3(v.X, _body.Velocity.Y, v.Z);
    }
}
