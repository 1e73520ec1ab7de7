using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game.Tests.Scenario;

/// <summary>
/// Looks through the main camera the way a player does: is the fighter's head in the picture,
/// is the head of the fighter's lock-on target, and does any other body stand on the line from
/// the camera to either of them (a physics ray that leaves out only the head's own character).
/// </summary>
internal sealed class FramingSampler
{
    // A head right at the picture's border is half cut off; ask for a little room.
    private const float EdgeMargin = 0.03f;

    public sealed record Sample(double Time, bool HasTarget, string? Fault);

    private readonly World _world;
    public readonly List<Sample> Samples = new();

    public FramingSampler(World world) => _world = world;

    /// <summary>Samples in which a head lay below the mat's surface.</summary>
    public int InFloor;

    public int Faulty => Samples.Count(s => s.Fault != null);

    public void Take()
    {
        var camera = _world.MainCamera;
        var fighter = _world.FindWithTag(Tags.Player);
        if (camera == null || fighter == null) return;
        var target = fighter.GetComponent<PlayerMovement>()!.target;
        string? fault = Check(camera, fighter.Transform, "fighter");
        if (fault == null && target != null) fault = Check(camera, target, "target " + target.GameObject.Name);
        Samples.Add(new Sample(_world.Time.TimeSinceStart, target != null, fault));
    }

    private string? Check(Camera camera, Transform character, string who)
    {
        Vector3 head = HeadCentre(character);
        var screen = camera.WorldToScreenPoint(head);
        float w = _world.Screen.Width, h = _world.Screen.Height;
        bool inPicture = screen.Z > camera.NearClip
            && screen.X >= w * EdgeMargin && screen.X <= w * (1f - EdgeMargin)
            && screen.Y >= h * EdgeMargin && screen.Y <= h * (1f - EdgeMargin);
        if (!inPicture) return $"{who} head off the picture at {screen}";
        // The line only has to reach the head's surface, not its middle.
        Vector3 eye = camera.Transform.Position;
        Vector3 surface = head + Vector3.Normalize(eye - head) * HeadRadius(character);
        var physics = _world.GetSystem<PhysicsSystem>();
        if (!physics.Linecast(eye, surface, character.Root, out var hit)) return null;
        // A head that a knock-down leaves sunk into the mat is lost to the floor, not to a body in front of it.
        if (hit.GameObject.CompareTag(Tags.Ground))
        {
            InFloor++;
            return null;
        }
        return $"{who} head hidden by {hit.GameObject.Name} at {hit.Point} (camera at {eye}, head at {head}, camera place {PlaceInUse()})";
    }

    private string PlaceInUse()
    {
        var clear = _world.FindFirst<CameraClearView>();
        var brain = _world.FindFirst<CameraBrain>();
        return (clear != null ? clear.ChosenPlacement.ToString() : "-") + " " + (brain != null && brain.ActiveVirtualCamera != null ? brain.ActiveVirtualCamera.GameObject.Name : "");
    }

    /// <summary>The middle of the character's head shape.</summary>
    public static Vector3 HeadCentre(Transform character)
    {
        var head = character.GetComponent<HumanoidSkeleton>()!.Rig[HumanBone.Head];
        return head.Transform.TransformPoint(head.ShapeCenter);
    }

    private static float HeadRadius(Transform character)
    {
        var size = character.GetComponent<HumanoidSkeleton>()!.Rig[HumanBone.Head].ShapeSize;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
    }

    public string Report()
    {
        var lines = Samples.Where(s => s.Fault != null).Select(s => $"  {s.Time,6:0.0}s {s.Fault}");
        return $"{Samples.Count - Faulty}/{Samples.Count} samples framed ({Samples.Count(s => s.HasTarget)} with a target, {InFloor} with a head sunk into the mat)\n" + string.Join("\n", lines);
    }
}
