namespace Fistline.Engine;

/// <summary>A shape that touches other shapes; a trigger reports contacts without pushing.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;
}
