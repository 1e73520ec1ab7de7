using Fistline.Engine;

namespace Fistline.Game;

/// <summary>A reference to the enemy's ragdoll puppet, kept for the scene; nothing reads it.</summary>
public class ActivateRagdoll : Script
{
    public Puppet? ragdoll;
}
