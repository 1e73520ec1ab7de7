using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A running change of one property of one transform over a duration in scaled seconds. The start
/// value is taken when the tween is made. Several tweens may run on one object; each writes only
/// its own property. Made through <see cref="TweenSystem"/> or the transform extensions.
/// </summary>
public sealed class Tween
{
    /// <summary>The easing a tween gets unless it asks for another.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public Transform Target { get; private set; }
    public TweenProperty Property { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease = DefaultEase;
    public float Elapsed { get; private set; }

    /// <summary>Still running: not finished and not killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end value (a killed tween never does).</summary>
    public bool IsComplete { get; private set; }

    internal Vector3 FromPosition, ToPosition;
    internal Quaternion FromRotation, ToRotation;
    private Action? _onComplete;

    /// <summary>Set by <see cref="Forget"/>: nobody holds the tween once it has stopped.</summary>
    internal bool Forgotten { get; private set; }

    internal Tween(Transform target, TweenProperty property, float duration)
    {
        Target = target;
        Property = property;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Makes a stopped, forgotten tween a new one, as the constructor would.</summary>
    internal void Reset(Transform target, TweenProperty property, float duration)
    {
        Target = target;
        Property = property;
        Duration = MathF.Max(0f, duration);
        Ease = DefaultEase;
        Elapsed = 0f;
        IsActive = true;
        IsComplete = false;
        FromPosition = ToPosition = default;
        FromRotation = ToRotation = default;
        _onComplete = null;
        Forgotten = false;
    }

    /// <summary>
    /// The caller keeps no hold on this tween: once it has finished or been killed, its object may
    /// serve a later tween, so tweens started every few frames cost no memory.
    /// </summary>
    public Tween Forget()
    {
        Forgotten = true;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end, never when it is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it or calling back.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances by scaled seconds; returns the callback to run when the tween has just completed.</summary>
    internal Action? Advance(float dt)
    {
        if (!IsActive) return null;
        if (Target == null)
        {
            IsActive = false;
            return null;
        }
        Elapsed = MathF.Min(Duration, Elapsed + dt);
        float p = Duration <= 1e-6f ? 1f : Elapsed / Duration;
        float e = Easing.Evaluate(Ease, p);
        switch (Property)
        {
            case TweenProperty.Position:
                Target.Position = p >= 1f ? ToPosition : Vector3.Lerp(FromPosition, ToPosition, e);
                break;
            case TweenProperty.Rotation:
                Target.Rotation = p >= 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenProperty.LocalRotation:
                Target.LocalRotation = p >= 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
        }
        if (p < 1f) return null;
        IsActive = false;
        IsComplete = true;
        return _onComplete;
    }
}
