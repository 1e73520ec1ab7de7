namespace Fistline.Engine;

/// <summary>What a solid contact reports: the other collider, its object and its tag.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public string Tag => Collider.GameObject.Tag;

    internal Collision() { }

    public Collision(Collider other) => Collider = other;
}
