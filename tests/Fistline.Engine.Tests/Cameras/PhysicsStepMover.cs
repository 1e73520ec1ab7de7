using System.Numerics;

namespace Fistline.Engine.Tests.Cameras;

/// <summary>Moves its object at a steady velocity on each physics step, as a body would be moved.</summary>
internal sealed class PhysicsStepMover : Script
{
    public Vector3 Velocity;
    public int Steps;

    protected internal override void OnPhysicsStep()
    {
        Transform.Position += Velocity * Time.FixedDeltaTime;
        Steps++;
    }
}
