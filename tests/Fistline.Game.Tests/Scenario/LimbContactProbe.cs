using Fistline.Engine;

namespace Fistline.Game.Tests.Scenario;

/// <summary>Sits on the fighter and notes each frame in which one of its limbs began to touch an enemy's body.</summary>
public sealed class LimbContactProbe : Script
{
    public readonly List<(long Frame, GameObject Enemy)> Contacts = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Enemy") Contacts.Add((Time.FrameCount, other.GameObject));
    }
}
