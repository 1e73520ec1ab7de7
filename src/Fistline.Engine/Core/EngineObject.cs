namespace Fistline.Engine;

/// <summary>
/// Base of everything that lives in a world. Once destroyed (at the end of the frame the destroy
/// was asked in), an object compares equal to null, so references held in statics or fields
/// read as empty without anyone clearing them. Test engine objects with == null, != null or as
/// a bool; the ?. ?? and "is null" forms look past this.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the destroy has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment a destroy is asked until it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = IsAlive(a), bLive = IsAlive(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : (obj is null && !IsAlive(this));

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
