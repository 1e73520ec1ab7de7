namespace Fistline.Engine;

/// <summary>An authored scene: its name and the function that builds its objects.</summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    public Action<World> Build { get; }

    public SceneDefinition(string name, Action<World> build)
    {
        Name = name;
        Build = build;
    }
}
