/*
 * Lays out a ring centred on the origin from one number, the mat's side length, in a single pass.
 * What is drawn and what is solid are kept apart: SceneKit.Solid adds no collider, so mat, posts
 * and ropes stop nothing, while the floor box and the four wall boxes do the blocking. Agents read
 * a third shape, the NavSurface, so a change to the ring's measurements has to keep all three in
 * step.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// A fighting ring on a floor: a square canvas mat with a border, corner posts and three ropes a
/// side, walls tagged "Wall" along the ropes, and the walkable surface of the mat.
/// </summary>
public static class Arena
{
    public static void Build(World world, float size, Color floor, Color mat, Color border, Color rope)
    {
        var ground = SceneKit.Ground(world, 60f, floor);
        ground.Tag = Tags.Ground;
        var floorCollider = ground.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(60f, 0.2f, 60f);
        // Centred 0.1 down and 0.2 thick, the box has its top at y 0, level with the drawn ground.
        floorCollider.Center = new Vector3(0f, -0.1f, 0f);

        float half = size * 0.5f;
        // Apron, mat and the two discs overlap in height, but each top is a little higher than the
        // last (0.02, 0.03, 0.033, 0.036), so the later one shows.
        SceneKit.Solid(world, "Ring Apron", PrimitiveShape.Box, new Vector3(0f, 0.01f, 0f), new Vector3(size + 1.6f, 0.02f, size + 1.6f), border);
        SceneKit.Solid(world, "Ring Mat", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.02f, size), mat);
        SceneKit.Solid(world, "Centre Mark", PrimitiveShape.Cylinder, new Vector3(0f, 0.031f, 0f), new Vector3(3.2f, 0.004f, 3.2f), Color.Lerp(mat, Color.White, 0.18f));
        SceneKit.Solid(world, "Centre Mark Inner", PrimitiveShape.Cylinder, new Vector3(0f, 0.034f, 0f), new Vector3(2.9f, 0.004f, 2.9f), mat);

        // The corners go round the ring in order; the side loop relies on it to join each one to
        // the next.
        var posts = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) };
        for (int i = 0; i < 4; i++)
        {
            var p = posts[i] * (half + 0.3f);
            SceneKit.Solid(world, $"Corner Post {i + 1}", PrimitiveShape.Cylinder, new Vector3(p.X, 0.75f, p.Y), new Vector3(0.22f, 1.5f, 0.22f), Color.FromHex("#d9d9de"));
            SceneKit.Solid(world, $"Corner Pad {i + 1}", PrimitiveShape.Box, new Vector3(p.X, 0.9f, p.Y), new Vector3(0.3f, 0.9f, 0.3f), i % 2 == 0 ? Color.FromHex("#c0392b") : Color.FromHex("#2c5fc0"), new Vector3(0f, 45f, 0f));
        }
        for (int side = 0; side < 4; side++)
        {
            var a = posts[side] * (half + 0.3f);
            var b = posts[(side + 1) % 4] * (half + 0.3f);
            var mid = (a + b) * 0.5f;
            // Neighbouring corners differ in one axis only. With size 14, side 0 runs from (-7.3,
            // -7.3) to (7.3, -7.3), so it lies along x and is 14.6 long.
            bool alongX = MathF.Abs(a.Y - b.Y) < 0.01f;
            float length = (b - a).Length();
            for (int r = 0; r < 3; r++)
            {
                float h = 0.55f + 0.35f * r;
                var scale = alongX ? new Vector3(length, 0.05f, 0.05f) : new Vector3(0.05f, 0.05f, length);
                SceneKit.Solid(world, $"Rope {side + 1}.{r + 1}", PrimitiveShape.Box, new Vector3(mid.X, h, mid.Y), scale, rope);
            }
            var wall = new GameObject(world, $"Ring Wall {side + 1}") { Tag = Tags.Wall };
            wall.Transform.Position = new Vector3(mid.X, 1f, mid.Y);
            wall.AddComponent<BoxCollider>().Size = alongX ? new Vector3(length, 2f, 0.3f) : new Vector3(0.3f, 2f, length);
        }

        var walkable = new GameObject(world, "Walkable Mat");
        // Agents stay off the very edge: with size 14 the surface ends at 6.8, the mat at 7 and
        // the wall's inner face at 7.15.
        walkable.AddComponent<NavSurface>().Size = new Vector2(size - 0.4f, size - 0.4f);
    }
}
