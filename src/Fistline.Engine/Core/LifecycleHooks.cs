
namespace Fistline.Engine;

/// <summary>Which optional hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
    ApplicationQuit = 8,
    Contact = 16,
}
