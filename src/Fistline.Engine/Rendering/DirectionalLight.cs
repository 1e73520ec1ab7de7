namespace Fistline.Engine;

/// <summary>The scene's sun: it shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient = new(0.35f, 0.37f, 0.42f);
}
