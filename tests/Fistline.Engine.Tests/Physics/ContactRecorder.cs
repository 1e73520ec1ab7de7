/*
 * Turns the engine's trigger and collision calls into strings, appended in call order to the list
 * a test supplies, so the test can check which contacts came, how often and in what order.
 * Recorders on different objects may share one list and are told apart by Prefix.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Physics;

/// <summary>Writes every contact call it hears as "Kind:otherObject" into a shared journal.</summary>
internal sealed class ContactRecorder : Script
{
    public List<string> Journal = new();
    public string Prefix = "";

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Prefix}TriggerEnter:{other.GameObject.Name}");
    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Prefix}TriggerStay:{other.GameObject.Name}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Prefix}TriggerExit:{other.GameObject.Name}");
    /// <summary>
    /// Collision entries end with a tag: an untagged crate is heard as
    /// CollisionEnter:Crate:Untagged.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) => Journal.Add($"{Prefix}CollisionEnter:{c.GameObject.Name}:{c.Tag}");
    protected internal override void OnCollisionStay(Collision c) => Journal.Add($"{Prefix}CollisionStay:{c.GameObject.Name}:{c.Tag}");
    protected internal override void OnCollisionExit(Collision c) => Journal.Add($"{Prefix}CollisionExit:{c.GameObject.Name}:{c.Tag}");

    public int Count(string entry) => Journal.Count(e => e == entry);
}
