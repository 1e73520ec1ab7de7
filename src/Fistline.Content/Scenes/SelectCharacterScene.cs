using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The fighter selection.</summary>
public static class SelectCharacterScene
{
    public const string Name = "3SelectCharacter";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 30f, Color.FromHex("#3e5a4a"));
        SceneKit.Sun(world, new Vector3(55f, -20f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 1.6f, -4.5f), new Vector3(0f, 1f, 0f), Color.FromHex("#16261f"));
        SceneKit.Title(world, "Select Character");
        SceneKit.Solid(world, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.2f, 1.4f), Color.FromHex("#8a8f96"));
        SceneKit.Solid(world, "Fighter", PrimitiveShape.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.55f, 1.8f, 0.55f), Color.FromHex("#d98c3f"));
        SceneKit.Solid(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#e9c39b"));
    }
}
