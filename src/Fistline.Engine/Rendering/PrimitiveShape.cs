namespace Fistline.Engine;

/// <summary>
/// The solids the renderer draws, each filling a unit size along its local axes: a box 1x1x1, a
/// sphere of diameter 1, a capsule and a cylinder 1 wide and 1 tall along y, a quad 1x1 in the
/// x-z plane facing up.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Quad,
    Cone,
}
