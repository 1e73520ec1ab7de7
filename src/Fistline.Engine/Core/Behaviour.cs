namespace Fistline.Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Created || IsDestroyPending) return;
            // Under an inactive object only the flag changes; activation reads it later.
            if (!GameObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.CallEnable(this);
            else World.Lifecycle.CallDisable(this);
        }
    }

    /// <summary>Sets the switch of a component that is not created, with no enable or disable call.</summary>
    internal void RestoreEnabled(bool value) => _enabled = value;

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;
}
