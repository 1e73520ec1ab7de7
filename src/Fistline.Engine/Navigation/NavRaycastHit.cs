using System.Numerics;

namespace Fistline.Engine;

/// <summary>Where a straight line over the navigation grid left the walkable floor.</summary>
public struct NavRaycastHit
{
    /// <summary>True when the line left the walkable floor before its end.</summary>
    public bool Hit;

    /// <summary>The last walkable point along the line (the end point when nothing was hit).</summary>
    public Vector3 Position;

    /// <summary>Distance from the start to <see cref="Position"/>.</summary>
    public float Distance;
}
