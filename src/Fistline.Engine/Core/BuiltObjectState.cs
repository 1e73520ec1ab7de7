/*
 * Copies an object's name, tag, own active state, kept flag and local transform into an immutable
 * value that can later be written back, leaving components, parent and children out.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>One object's own settings as a template's build left them.</summary>
internal readonly struct BuiltObjectState
{
    private readonly string _name;
    private readonly string _tag;
    private readonly bool _active;
    private readonly bool _keptAlive;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;
    private readonly Vector3 _scale;

    private BuiltObjectState(GameObject go)
    {
        _name = go.Name;
        _tag = go.Tag;
        // The own switch rather than ActiveInHierarchy, so a switched-off parent is not recorded
        // as this object's state.
        _active = go.ActiveSelf;
        _keptAlive = go.IsKeptAlive;
        _position = go.Transform.LocalPosition;
        _rotation = go.Transform.LocalRotation;
        _scale = go.Transform.LocalScale;
    }

    public static BuiltObjectState Of(GameObject go) => new(go);

    public void ApplyTo(GameObject go)
    {
        go.Name = _name;
        go.Tag = _tag;
        // Sets the flag without the enable or disable calls SetActive can trigger.
        go.RestoreActiveSelf(_active);
        go.IsKeptAlive = _keptAlive;
        // Local values, so the placement is relative to the parent at this moment.
        go.Transform.SetLocalPositionAndRotation(_position, _rotation);
        go.Transform.LocalScale = _scale;
    }
}
