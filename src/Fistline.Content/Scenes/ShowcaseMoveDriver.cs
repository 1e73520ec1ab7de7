using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Holds a humanoid's blend parameters and, when given a trigger, pulls it on a steady beat.</summary>
public sealed class ShowcaseMoveDriver : Script
{
    public float Movement;
    public float StrafeDirection;
    public string Trigger = "";
    public float Interval = 1.4f;

    private Animator? _animator;
    private float _clock;

    protected override void OnStart() => _animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (_animator == null) return;
        _animator.SetFloat("Movement", Movement);
        _animator.SetFloat("StrafeDirection", StrafeDirection);
        if (Trigger.Length == 0) return;
        _clock -= Time.DeltaTime;
        if (_clock > 0f) return;
        _clock = Interval;
        _animator.SetTrigger(Trigger);
    }
}
