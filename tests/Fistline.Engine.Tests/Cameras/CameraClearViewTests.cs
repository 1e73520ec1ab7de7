/*
 * Checks that a camera whose view of its target is blocked moves to the first listed place with a
 * clear view, and returns later. Each test sets up a follow camera with a screen between it and
 * the head, runs the world briefly and reads the chosen placement and the camera's position. One
 * test then takes the screen away to watch the return; the other adds a confining volume that
 * spoils the first place.
 */
using System.Numerics;

namespace Fistline.Engine.Tests.Cameras;

public class CameraClearViewTests
{
    public static TheoryData<string, Vector3, int> Blockers => new()
    {
        // A screen lower than the raised place: rising over it is enough.
        { "low screen", new Vector3(1.2f, 3f, 0.4f), 1 },
        // A screen taller than any rise: only a turn to the side gets round it.
        { "tall screen", new Vector3(1.2f, 8f, 0.4f), 2 },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_body_between_camera_and_target_moves_the_camera_to_the_first_clear_place_and_back_once_it_goes(string name, Vector3 size, int expected)
    {
        var rig = new RigFixture();
        var character = new GameObject(rig.World, "Character");
        character.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 2f, 0.6f), Center = new Vector3(0f, 1f, 0f) });
        var head = new GameObject(rig.World, "Head", character.Transform).Transform;
        head.LocalPosition = new Vector3(0f, 1.6f, 0f);
        rig.Follow.Follow = head;
        rig.Follow.FollowOffset = new Vector3(0f, 1.5f, -4f);
        var clear = rig.Follow.GameObject.AddComponent<CameraClearView>();
        // ChosenPlacement counts these from 1 and uses 0 for the wanted, unmoved place, so 1 is
        // the rise and 2 the turn by 30 degrees.
        clear.Placements = new List<CameraPlacement> { new(0f, 2f), new(30f, 0f), new(-30f, 0f) };
        var screen = new GameObject(rig.World, name);
        // Stands the screen on the ground, halfway to the camera. The sight line passes there at
        // 2.35, below the low screen's top of 3; from two units higher it passes at 3.35 and
        // clears it.
        screen.Transform.Position = new Vector3(0f, size.Y * 0.5f, -2f);
        screen.AddComponent(new BoxCollider { Size = size });
        var physics = rig.World.GetSystem<PhysicsSystem>();

        rig.World.RunSeconds(0.2f);

        Assert.Equal(expected, clear.ChosenPlacement);
        Vector3 eye = rig.Camera.Transform.Position;
        // The head lies inside the character's own box, so the character is passed to the cast to
        // keep its body from counting as a blocker.
        Assert.False(physics.Linecast(eye, head.Position, character.Transform, out var hit), $"still hidden by {(hit.Collider != null ? hit.GameObject.Name : "")} from {eye}");
        Assert.True(rig.Camera.IsOnScreen(head.Position));
        rig.AssertUpright();

        // The place is kept a while after the way clears, then the camera goes back to where it is wanted.
        screen.Transform.Position = new Vector3(20f, 0f, 20f);
        rig.World.RunSeconds(clear.HoldSeconds * 0.5f);
        Assert.Equal(expected, clear.ChosenPlacement);
        // Together with the half before, one and a half hold times have passed, enough for the
        // hold to run out.
        rig.World.RunSeconds(clear.HoldSeconds);
        Assert.Equal(0, clear.ChosenPlacement);
        RigFixture.Near(head.Position + rig.Follow.FollowOffset, rig.Camera.Transform.Position);
    }

    [Fact]
    public void The_places_tried_stay_inside_the_confiner()
    {
        var rig = new RigFixture();
        var head = rig.Target;
        head.Position = new Vector3(0f, 1.6f, 0f);
        rig.Follow.FollowOffset = new Vector3(0f, 1.5f, -4f);
        var volume = new GameObject(rig.World, "Volume");
        // The volume spans 1 to 5 in height and -5 to 5 on both other axes.
        volume.Transform.Position = new Vector3(0f, 3f, 0f);
        var box = volume.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 10f), IsTrigger = true });
        rig.Follow.GameObject.AddComponent<CameraConfiner>().BoundingVolume = box;
        var clear = rig.Follow.GameObject.AddComponent<CameraClearView>();
        // The first place would put the eye at 1.6 + 1.5 + 6 = 9.1. Held at 5, its sight line
        // passes the screen at 3.3, under the top at 4.
        clear.Placements = new List<CameraPlacement> { new(0f, 6f), new(40f, 0f) };
        var screen = new GameObject(rig.World, "Screen");
        screen.Transform.Position = new Vector3(0f, 2f, -2f);
        screen.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 4f, 0.4f) });

        rig.World.RunSeconds(0.2f);

        // Rising six units would leave the volume (its top is at 5): held down there, that place is still behind the screen.
        Assert.Equal(2, clear.ChosenPlacement);
        Vector3 eye = rig.Camera.Transform.Position;
        Assert.InRange(eye.Y, 1f, 5f);
        // The lower bound proves that the camera really went sideways, to either side.
        Assert.InRange(MathF.Abs(eye.X), 0.5f, 5f);
        Assert.InRange(eye.Z, -5f, 5f);
    }
}
