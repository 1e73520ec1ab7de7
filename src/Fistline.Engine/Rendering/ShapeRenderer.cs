using System.Numerics;

namespace Fistline.Engine;

/// <summary>Draws one primitive solid at an offset from its object.</summary>
public sealed class ShapeRenderer : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>Size along the shape's local axes, before the object's own scale.</summary>
    public Vector3 Size = Vector3.One;

    public Vector3 Offset = Vector3.Zero;
    public Quaternion RotationOffset = Quaternion.Identity;
    public Color Color = Color.White;

    /// <summary>Drawn without light, for markers and effects that should glow.</summary>
    public bool Unlit;

    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(RotationOffset) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
