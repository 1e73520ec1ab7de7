namespace Fistline.Engine;

/// <summary>One member of a camera target group: a transform, how much it pulls the centre, and its size.</summary>
public struct CameraGroupMember
{
    public Transform? Target;
    public float Weight;
    public float Radius;

    public CameraGroupMember(Transform? target, float weight, float radius)
    {
        Target = target;
        Weight = weight;
        Radius = radius;
    }
}
