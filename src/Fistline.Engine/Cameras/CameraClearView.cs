using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Keeps what the virtual camera on its object frames in sight. A place is good when every framed
/// point (the follow target, the look-at target and the members of the framed group) lies inside
/// the view, away from its edges, with no solid body of another hierarchy on the line to it, and
/// the camera neither sits on top of a point nor looks down too steeply. When the wanted place is
/// not good, the <see cref="Placements"/> are tried in order (inside the camera's confiner) and the
/// first good one is taken; a place taken is kept for <see cref="HoldSeconds"/> while it stays good,
/// so a body passing to and fro does not make the camera swing back and forth.
/// </summary>
public sealed class CameraClearView : Behaviour
{
    /// <summary>Places tried after the wanted one, most wanted first.</summary>
    public List<CameraPlacement> Placements = new();

    public float HoldSeconds = 0.8f;

    /// <summary>Share of the half-view at each edge that a framed point must stay out of.</summary>
    public float ViewMargin = 0.12f;

    /// <summary>No framed point may be nearer to the camera than this.</summary>
    public float NearestDistance = 1.2f;

    /// <summary>Where on each framed transform the sight lines end, in its own axes (the middle of a head whose bone sits at its base).</summary>
    public Vector3 PointOffset;

    /// <summary>A framed point is a small ball of this radius: the line to it only has to reach its surface.</summary>
    public float PointRadius = 0.12f;

    /// <summary>Steepest downward look, in degrees below the horizon.</summary>
    public float SteepestPitch = 65f;

    private readonly List<Transform> _points = new();
    private int _held;
    private float _heldFor;

    /// <summary>The place in use: 0 is the wanted place, i is <see cref="Placements"/>[i - 1].</summary>
    public int ChosenPlacement => _held;

    /// <summary>The good place nearest in preference to <paramref name="wanted"/>, or the least bad one.</summary>
    internal Vector3 Choose(VirtualCamera camera, Vector3 wanted, Vector3 look, float dt, CameraConfiner? confiner)
    {
        if (!Enabled) return wanted;
        camera.CollectFramedPoints(_points);
        if (_points.Count == 0) return wanted;
        _heldFor += dt;

        int count = Placements.Count + 1;
        if (_held >= count) _held = 0;
        if (_heldFor < HoldSeconds)
        {
            Vector3 kept = Place(_held, wanted, look, confiner);
            if (Faults(camera, kept, look) == 0) return kept;
        }

        int best = -1, fewest = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int faults = Faults(camera, Place(i, wanted, look, confiner), look);
            // A fault shared by every place is no reason to leave the one in use.
            if (faults < fewest || (faults == fewest && i == _held))
            {
                best = i;
                fewest = faults;
            }
            if (faults == 0) break;
        }
        if (best != _held)
        {
            _held = best;
            _heldFor = 0f;
        }
        return Place(best, wanted, look, confiner);
    }

    private Vector3 Place(int index, Vector3 wanted, Vector3 look, CameraConfiner? confiner)
    {
        Vector3 place = wanted;
        if (index > 0)
        {
            var p = Placements[index - 1];
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -p.Turn * MathUtil.Deg2Rad);
            place = look + Vector3.Transform(wanted - look, turn) + new Vector3(0f, p.Rise, 0f);
        }
        return confiner != null ? confiner.Confine(place) : place;
    }

    /// <summary>How many framed points a camera at <paramref name="eye"/> looking at <paramref name="look"/> would miss.</summary>
    private int Faults(VirtualCamera camera, Vector3 eye, Vector3 look)
    {
        Vector3 view = look - eye;
        float length = view.Length();
        if (length < 1e-4f) return _points.Count + 1;
        Vector3 forward = view / length;
        if (MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) > SteepestPitch * MathUtil.Deg2Rad) return _points.Count + 1;

        var rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        var inverse = Quaternion.Inverse(rotation);
        float aspect = World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 16f / 9f;
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * (1f - ViewMargin);
        float tanH = tanV * aspect;
        var physics = World.GetSystem<PhysicsSystem>();

        int faults = 0;
        foreach (var point in _points)
        {
            Vector3 p = point.TransformPoint(PointOffset);
            if (Vector3.Distance(p, eye) < NearestDistance) return _points.Count + 1;
            Vector3 local = Vector3.Transform(p - eye, inverse);
            bool inView = local.Z > 0f && MathF.Abs(local.X) <= local.Z * tanH && MathF.Abs(local.Y) <= local.Z * tanV;
            if (!inView || physics.Linecast(eye, p + (eye - p) * (PointRadius / MathF.Max(Vector3.Distance(p, eye), PointRadius)), point.Root, out _)) faults++;
        }
        return faults;
    }
}
