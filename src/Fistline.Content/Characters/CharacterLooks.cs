using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>Proportions and colours of the fighter and of the enemy kinds.</summary>
public static class CharacterLooks
{
    /// <summary>The player's fighter: lean, blue vest, red gloves, white shoes.</summary>
    public static HumanoidDescription Fighter() => new()
    {
        Scale = 1f,
        Bulk = 1f,
        TopColor = Color.FromHex("#2f6fd6"),
        BottomColor = Color.FromHex("#1c2233"),
        HandColor = Color.FromHex("#d8322b"),
        ShoeColor = Color.FromHex("#ececec"),
        SkinColor = Color.FromHex("#e0ae8a"),
        HairColor = Color.FromHex("#2a1a10"),
    };

    /// <summary>The brawler: a head taller and much heavier, bald, in a red-brown vest and black gloves.</summary>
    public static HumanoidDescription Brawler() => new()
    {
        Scale = 1.08f,
        Bulk = 1.32f,
        ShoulderWidth = 0.5f,
        TorsoWidth = 0.38f,
        TorsoDepth = 0.24f,
        HeadSize = 0.22f,
        TopColor = Color.FromHex("#9c3b22"),
        BottomColor = Color.FromHex("#3d3a35"),
        HandColor = Color.FromHex("#1d1d1f"),
        ShoeColor = Color.FromHex("#4a3222"),
        SkinColor = Color.FromHex("#a8724f"),
        HairColor = Color.FromHex("#8e5f40"),
    };

    /// <summary>The dodging enemy: light on its feet, narrow, in a green tank top with a dark ponytail.</summary>
    public static HumanoidDescription Dodger() => new()
    {
        Scale = 1.01f,
        Bulk = 0.92f,
        ShoulderWidth = 0.4f,
        TorsoWidth = 0.31f,
        TopColor = Color.FromHex("#2e8b57"),
        BottomColor = Color.FromHex("#24272e"),
        HandColor = Color.FromHex("#f0c419"),
        ShoeColor = Color.FromHex("#d9d9d9"),
        SkinColor = Color.FromHex("#c68b63"),
        HairColor = Color.FromHex("#161010"),
    };

    /// <summary>The armed enemy: broad, in a grey hooded top and work trousers, bare knuckles.</summary>
    public static HumanoidDescription Armed() => new()
    {
        Scale = 1.04f,
        Bulk = 1.18f,
        ShoulderWidth = 0.47f,
        TorsoWidth = 0.36f,
        TopColor = Color.FromHex("#5b6068"),
        BottomColor = Color.FromHex("#4b4f2e"),
        HandColor = Color.FromHex("#c08a66"),
        ShoeColor = Color.FromHex("#2b211b"),
        SkinColor = Color.FromHex("#c08a66"),
        HairColor = Color.FromHex("#3a2a1e"),
    };
}
