using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A walkable floor rectangle for the navigation grid: <see cref="Size"/> along the object's x and
/// z axes around <see cref="Center"/>, at the object's height. Turning about y and scaling apply.
/// </summary>
public sealed class NavSurface : Behaviour
{
    public Vector2 Size = new(10f, 10f);
    public Vector3 Center;

    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>().AddSurface(this);
    protected internal override void OnDisable() => World.GetSystem<NavigationSystem>().RemoveSurface(this);

    private Matrix4x4 _bakeToLocal, _bakeToWorld;

    /// <summary>Takes the object's pose once before a bake tests many points against it.</summary>
    internal void PrepareBake()
    {
        _bakeToWorld = Transform.LocalToWorld;
        _bakeToLocal = Transform.WorldToLocal;
    }

    /// <summary>The floor height under <paramref name="world"/>, when it lies on the rectangle.</summary>
    internal bool Covers(Vector3 world, out float height)
    {
        Vector3 local = Vector3.Transform(world, _bakeToLocal) - Center;
        height = 0f;
        if (MathF.Abs(local.X) > Size.X * 0.5f || MathF.Abs(local.Z) > Size.Y * 0.5f) return false;
        height = Vector3.Transform(new Vector3(local.X, 0f, local.Z) + Center, _bakeToWorld).Y;
        return true;
    }

    internal void AddCorners(ref Vector3 min, ref Vector3 max)
    {
        for (int i = 0; i < 4; i++)
        {
            var local = Center + new Vector3((i & 1) == 0 ? -Size.X * 0.5f : Size.X * 0.5f, 0f, (i & 2) == 0 ? -Size.Y * 0.5f : Size.Y * 0.5f);
            var w = Transform.TransformPoint(local);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
    }
}
