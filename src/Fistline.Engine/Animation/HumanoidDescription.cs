namespace Fistline.Engine;

/// <summary>
/// Proportions in metres and colours of a procedural humanoid. The defaults make a man of about
/// 1.8 m; fighter and enemy kinds change a few values to look apart.
/// </summary>
public sealed class HumanoidDescription
{
    /// <summary>Multiplies every length.</summary>
    public float Scale = 1f;

    /// <summary>Multiplies every thickness, for slim or heavy builds.</summary>
    public float Bulk = 1f;

    public float ThighLength = 0.44f;
    public float ShinLength = 0.43f;
    public float FootHeight = 0.08f;
    public float FootLength = 0.25f;
    public float HipWidth = 0.2f;
    public float PelvisHeight = 0.16f;
    public float SpineLength = 0.14f;
    public float ChestLength = 0.3f;
    public float ShoulderWidth = 0.42f;
    public float NeckLength = 0.09f;
    public float HeadSize = 0.23f;
    public float UpperArmLength = 0.29f;
    public float ForearmLength = 0.26f;
    public float HandSize = 0.1f;

    public float ArmThickness = 0.1f;
    public float LegThickness = 0.14f;
    public float TorsoWidth = 0.34f;
    public float TorsoDepth = 0.2f;

    public Color SkinColor = new(0.86f, 0.66f, 0.52f);
    public Color TopColor = new(0.2f, 0.35f, 0.75f);
    public Color BottomColor = new(0.15f, 0.15f, 0.18f);
    public Color ShoeColor = new(0.1f, 0.08f, 0.07f);
    public Color HandColor = new(0.75f, 0.1f, 0.1f);
    public Color HairColor = new(0.12f, 0.08f, 0.05f);

    /// <summary>Height of the hip joints above the soles in the rest pose.</summary>
    public float HipHeight => (ThighLength + ShinLength + FootHeight) * Scale;

    public HumanoidDescription Clone() => (HumanoidDescription)MemberwiseClone();
}
