/*
 * Sets up a test of agent avoidance and camera following in one scene. Build lays a walkable floor
 * with an obstacle in the middle, then has Walker create one agent per priority, each with a goal
 * beyond the block. The first agent carries a head point that the virtual camera follows, and a
 * trigger box limits where that camera may go. The main camera only holds a starting view and a
 * CameraBrain, so framing is tuned on the rig.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>
/// Agents of different avoidance priorities cross a floor around a block to goals on the far
/// side and back, while the camera rig follows the first of them inside a confining volume.
/// </summary>
public static class NavigationShowcaseScene
{
    public const string Name = "NavigationShowcase";
    public const float FloorSize = 24f;
    public static readonly Vector3 BlockSize = new(7f, 2f, 3f);

    public static void Build(World world)
    {
        var ground = SceneKit.Ground(world, FloorSize, Color.FromHex("#6f7d5c"));
        ground.AddComponent<NavSurface>().Size = new Vector2(FloorSize, FloorSize);
        SceneKit.Sun(world, new Vector3(55f, -30f, 0f));
        SceneKit.Title(world, "Navigation");

        var block = SceneKit.Solid(world, "Block", PrimitiveShape.Box, new Vector3(0f, BlockSize.Y * 0.5f, 0f), BlockSize, Color.FromHex("#9a8f7e"));
        // Solid only draws the block; the obstacle is what agents avoid, so both take the same
        // size.
        block.GameObject.AddComponent<NavObstacle>().Size = BlockSize;

        // Lower numbers win: red walks straight on, the bluer ones give way.
        int[] priorities = { 5, 30, 50, 70, 95 };
        NavAgent? lead = null;
        for (int i = 0; i < priorities.Length; i++)
        {
            // Five agents start at x -3.2, -1.6, 0, 1.6 and 3.2, all within the block's half width
            // of 3.5, so none has a clear straight line.
            float x = (i - (priorities.Length - 1) * 0.5f) * 1.6f;
            var start = new Vector3(x, 0f, -8f);
            // The sign flip sends each agent to the opposite side, from -3.2 to 1.92 for the
            // first, so their paths cross and avoidance has work to do.
            var goal = new Vector3(-x * 0.6f, 0f, 8f);
            // The last argument runs from 0 to 1 across the row and picks the colour; it needs at
            // least two priorities, as one would divide zero by zero.
            var agent = Walker(world, $"Agent {priorities[i]}", start, goal, priorities[i], i / (float)(priorities.Length - 1));
            if (i == 0) lead = agent;
            SceneKit.Solid(world, $"Goal {priorities[i]}", PrimitiveShape.Cylinder, goal + new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f), Color.FromHex("#f2e8c9")).Unlit = true;
        }

        // The loop sets lead on its first pass, so it is not null while the priority list has an
        // entry.
        var head = new GameObject(world, "Head", lead!.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);

        var zone = new GameObject(world, "Camera Zone") { Tag = "CameraZone" };
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 6f, -2f);
        // The box spans x -10 to 10, y 1 to 11 and z -13 to 9. Measured along the world axes, the
        // follow offset would put the camera at z -19 for the lead's start, so the confiner
        // matters from the beginning.
        volume.Size = new Vector3(20f, 10f, 22f);

        var rig = new GameObject(world, "Camera Rig");
        var group = rig.AddComponent<CameraTargetGroup>();
        group.AddMember(head.Transform, 1f, 0f);
        group.AddMember(block.Transform, 0.5f, 2f);
        var follow = rig.AddComponent<VirtualCamera>();
        follow.Follow = head.Transform;
        follow.LookAtGroup = group;
        follow.FollowOffset = new Vector3(0f, 8f, -11f);
        follow.Damping = 0.4f;
        follow.LookDamping = 0.2f;
        rig.AddComponent<CameraConfiner>().BoundingVolume = volume;

        var camera = SceneKit.MainCamera(world, new Vector3(0f, 9f, -14f), Vector3.Zero, Color.FromHex("#a9c0d6"));
        camera.GameObject.AddComponent<CameraBrain>();
    }

    private static NavAgent Walker(World world, string name, Vector3 start, Vector3 goal, int priority, float shade)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = start;
        var body = go.AddComponent<ShapeRenderer>();
        body.Shape = PrimitiveShape.Capsule;
        body.Size = new Vector3(0.7f, 1.8f, 0.7f);
        // Half the capsule's height, so the feet rest at the object's position on the floor.
        body.Offset = new Vector3(0f, 0.9f, 0f);
        body.Color = Color.Lerp(Color.FromHex("#d8432f"), Color.FromHex("#2f6fd8"), shade);
        var nose = go.AddComponent<ShapeRenderer>();
        nose.Shape = PrimitiveShape.Box;
        nose.Size = new Vector3(0.25f, 0.2f, 0.3f);
        // The capsule's front is at z 0.35, so the box sticks out 0.15 and shows which way the
        // agent faces.
        nose.Offset = new Vector3(0f, 1.45f, 0.35f);
        nose.Color = Color.FromHex("#2b2b2b");

        var agent = go.AddComponent<NavAgent>();
        agent.AvoidancePriority = priority;
        agent.Speed = 2.5f;
        agent.Radius = 0.4f;
        var walker = go.AddComponent<ShuttleWalker>();
        walker.Goal = goal;
        return agent;
    }
}
