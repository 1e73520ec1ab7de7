namespace Fistline.Engine;

/// <summary>
/// An authored object factory. Instantiating builds the whole tree inert, places it, and only then
/// runs the creation and enable calls, so the build function can set every field first.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public string Name { get; }

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
