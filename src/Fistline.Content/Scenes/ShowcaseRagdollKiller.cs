using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Kills a puppet shortly after the scene starts, so it is seen falling.</summary>
public sealed class ShowcaseRagdollKiller : Script
{
    public Puppet Puppet = null!;
    public float Delay = 0.3f;
    public float KillDuration = 0.4f;

    protected override void OnStart() => StartRoutine(KillLater());

    private System.Collections.IEnumerator KillLater()
    {
        yield return Wait.Seconds(Delay);
        Puppet.Mode = PuppetMode.Active;
        Puppet.Kill(KillDuration);
    }
}
