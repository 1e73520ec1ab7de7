using Fistline.Engine;

namespace Fistline.Content.Templates;

/// <summary>Removes its object a while after it appears, for effects that clean up after themselves.</summary>
public sealed class RemoveAfter : Script
{
    public float Seconds = 1f;

    protected override void OnStart() => Destroy(GameObject, Seconds);
}
