using Fistline.Engine;

namespace Fistline.Content.Characters;

/// <summary>
/// The fighters the player can own, in the order of the stored fighter index: their names,
/// prices and looks. The selection screen shows them; the fight scenes spawn them by index.
/// </summary>
public static class FighterRoster
{
    public static readonly string[] Names = { "KAI", "MIRA", "BRUNO" };

    public static readonly int[] Costs = { 0, 500, 900 };

    public static int Count => Names.Length;

    public static HumanoidDescription Looks(int index) => index switch
    {
        1 => new HumanoidDescription
        {
            Scale = 0.97f,
            Bulk = 0.92f,
            TopColor = Color.FromHex("#d8322b"),
            BottomColor = Color.FromHex("#262a36"),
            HandColor = Color.FromHex("#f2f2f2"),
            ShoeColor = Color.FromHex("#d8322b"),
            SkinColor = Color.FromHex("#c98d6a"),
            HairColor = Color.FromHex("#101010"),
        },
        2 => new HumanoidDescription
        {
            Scale = 1.05f,
            Bulk = 1.25f,
            ShoulderWidth = 0.48f,
            TorsoWidth = 0.37f,
            TorsoDepth = 0.23f,
            TopColor = Color.FromHex("#2f8a4a"),
            BottomColor = Color.FromHex("#3a3228"),
            HandColor = Color.FromHex("#f0b429"),
            ShoeColor = Color.FromHex("#1d1d1f"),
            SkinColor = Color.FromHex("#8d5a3c"),
            HairColor = Color.FromHex("#5a3a22"),
        },
        _ => CharacterLooks.Fighter(),
    };
}
