/*
 * Fixes the scene order at construction, so an index keeps meaning the same scene, and refuses
 * repeated names so that a name leads to one index.
 */
namespace Fistline.Engine;

/// <summary>The scenes of the game in build order; index 0 is loaded first.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> _scenes = new();

    public BuildList(IEnumerable<SceneDefinition> scenes)
    {
        foreach (var s in scenes)
        {
            if (IndexOf(s.Name) >= 0) throw new ArgumentException($"Scene '{s.Name}' is listed twice.");
            _scenes.Add(s);
        }
    }

    public int Count => _scenes.Count;
    public SceneDefinition this[int index] => _scenes[index];
    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>
    /// Exact, case-sensitive match; gives -1 when no scene has the name.
    /// </summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }
}
