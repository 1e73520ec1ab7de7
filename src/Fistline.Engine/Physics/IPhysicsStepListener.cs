namespace Fistline.Engine;

/// <summary>Work that has to run right around each step of the physics world (ragdoll pins).</summary>
internal interface IPhysicsStepListener
{
    void BeforePhysicsStep(float dt);
    void AfterPhysicsStep(float dt);
}
