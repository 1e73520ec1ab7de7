namespace Fistline.Engine;

/// <summary>
/// What a copy of a reusable template was when its build ended: its components in build order and
/// each object's own settings, so that a destroyed copy can be made again exactly as it was built.
/// </summary>
internal sealed class TemplateCopy
{
    public readonly Template Template;
    public readonly Component[] BuildOrder;
    private readonly GameObject[] _objects;
    private readonly BuiltObjectState[] _states;
    private readonly bool[] _enabled;

    private TemplateCopy(Template template, Component[] buildOrder, GameObject[] objects)
    {
        Template = template;
        BuildOrder = buildOrder;
        _objects = objects;
        _states = new BuiltObjectState[objects.Length];
        for (int i = 0; i < objects.Length; i++) _states[i] = BuiltObjectState.Of(objects[i]);
        _enabled = new bool[buildOrder.Length];
        for (int i = 0; i < buildOrder.Length; i++) _enabled[i] = buildOrder[i] is not Behaviour b || b.Enabled;
    }

    /// <summary>The record of a fresh build, or null when the build reached outside its own tree.</summary>
    public static TemplateCopy? Capture(Template template, GameObject root, List<Component> built)
    {
        var objects = new List<GameObject>();
        foreach (var c in built)
        {
            if (!ReferenceEquals(c.GameObject.Transform.Root, root.Transform)) return null;
            if (c is Transform) objects.Add(c.GameObject);
        }
        var copy = new TemplateCopy(template, built.ToArray(), objects.ToArray());
        return copy.IsWhole(root) ? copy : null;
    }

    /// <summary>True while the tree still holds exactly the objects and components it was built with.</summary>
    public bool IsWhole(GameObject root)
    {
        if (root.Transform.Parent is not null) return false;
        int count = 0;
        if (!CountTree(root, ref count)) return false;
        return count == BuildOrder.Length;
    }

    private bool CountTree(GameObject go, ref int count)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Holds(components[i])) return false;
            count++;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (!CountTree(t.GetChild(i).GameObject, ref count)) return false;
        return true;
    }

    // By reference: destroyed engine objects all compare equal.
    private bool Holds(Component c)
    {
        foreach (var built in BuildOrder)
            if (ReferenceEquals(built, c)) return true;
        return false;
    }

    /// <summary>Gives every object back the name, tag, active state and local pose it was built with.</summary>
    public void RestoreObjects()
    {
        for (int i = 0; i < _objects.Length; i++) _states[i].ApplyTo(_objects[i]);
        for (int i = 0; i < BuildOrder.Length; i++)
            if (BuildOrder[i] is Behaviour b) b.RestoreEnabled(_enabled[i]);
    }
}
