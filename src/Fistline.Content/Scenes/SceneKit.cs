/*
 * Creates the basic objects that scenes are composed of, each call adding a new one to the world
 * and returning it or its main component for further setup. The helpers are independent and hold
 * no state. Shapes made here are only drawn: a caller that needs collision or navigation adds
 * those components itself.
 */
using System.Numerics;
using Fistline.Content.Hud;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The pieces every scene starts from: ground, sun, main camera and a title.</summary>
public static class SceneKit
{
    public static GameObject Ground(World world, float size, Color color)
    {
        var ground = new GameObject(world, "Ground");
        var shape = ground.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Quad;
        shape.Size = new Vector3(size, 1f, size);
        shape.Color = color;
        return ground;
    }

    public static GameObject Sun(World world, Vector3 eulerDegrees)
    {
        var sun = new GameObject(world, "Directional Light");
        // A directional light shines the same way everywhere, so only the rotation is set and the
        // position is left alone.
        sun.Transform.Rotation = MathUtil.Euler(eulerDegrees);
        sun.AddComponent<DirectionalLight>();
        return sun;
    }

    public static Camera MainCamera(World world, Vector3 position, Vector3 lookAt, Color background)
    {
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        // LookAt turns the camera from where it stands, so the position has to be set first, and
        // the target must be a different point.
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    public static SceneTitle Title(World world, string text)
    {
        var go = new GameObject(world, "Title");
        var title = go.AddComponent<SceneTitle>();
        title.Text = text;
        return title;
    }

    /// <summary>
    /// Position is the shape's centre: a box 2 high stands on the floor at y 1. Leaving out the
    /// angles gives a zero vector, which means no turn.
    /// </summary>
    public static ShapeRenderer Solid(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 eulerDegrees = default)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.Euler(eulerDegrees);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }
}
