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

    /// <summary>
    /// A template whose destroyed copies are made again instead of built anew, for effects that come
    /// and go many times a fight. The engine gives each object back its name, tag, active state and
    /// local pose, every component its switch and its creation, enable and before-first-frame calls;
    /// <paramref name="rewind"/> sets the components' own fields back to what the build gave them.
    /// Nothing may hold a copy once it is destroyed: it can come back as a later one.
    /// </summary>
    public Template(string name, Func<World, GameObject> build, Action<GameObject> rewind) : this(name, build)
    {
        Rewind = rewind;
    }

    /// <summary>Sets a used copy's component fields back to how the build left them; null when copies are never made again.</summary>
    public Action<GameObject>? Rewind { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
