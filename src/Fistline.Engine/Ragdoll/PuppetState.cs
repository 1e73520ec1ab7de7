namespace Fistline.Engine;

public enum PuppetState
{
    Alive,
    /// <summary>The pins fade out over the kill duration and the body falls.</summary>
    Dead,
}
