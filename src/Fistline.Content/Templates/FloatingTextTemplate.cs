using System.Numerics;
using Fistline.Engine;
using Fistline.Content.Hud;
using Fistline.Game;

namespace Fistline.Content.Templates;

/// <summary>
/// The combo count over the fighter's head: a world-space label that pops, rises and calls
/// <c>DestroyFloatingText</c> at the end of its clip. A combo makes one at each hit, so destroyed
/// copies are made again instead of built anew.
/// </summary>
public static class FloatingTextTemplate
{
    public const float Lifetime = 0.9f;

    public static Template Create() => new("Floating Text", world =>
    {
        var root = new GameObject(world, "Floating Text");
        root.AddComponent<FloatingText>();
        var pop = new PropertyClip("Pop", Lifetime);
        pop.AddScale(0f, new Vector3(0.6f)).AddScale(0.12f, new Vector3(1.25f)).AddScale(0.25f, Vector3.One).AddScale(Lifetime, new Vector3(0.9f));
        pop.AddEvent(Lifetime, "DestroyFloatingText");
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = pop;
        player.Clips.Add(pop);

        var label = new GameObject(world, "Label", root.Transform);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // A card just round the count, kept in the fight HUD's clear area so it never covers a HUD text or button.
        canvas.WorldSize = new Vector2(190f, 56f);
        canvas.MaxDistanceScale = 1.6f;
        var area = world.Find(FightHud.FloatingTextAreaName);
        if (area != null) canvas.KeepInside = area.GetComponent<RectTransform>();
        label.AddComponent<Text>();
        var rise = new PropertyClip("Rise", Lifetime);
        rise.AddPosition(0f, Vector3.Zero).AddPosition(Lifetime, new Vector3(0f, 0.8f, 0f));
        var risePlayer = label.AddComponent<ClipPlayer>();
        risePlayer.DefaultClip = rise;
        risePlayer.Clips.Add(rise);
        SetLabel(label.GetComponent<Text>()!);
        return root;
    }, Rewind);

    private static void SetLabel(Text text)
    {
        text.Value = "X";
        text.FontSize = 44f;
        text.Bold = true;
        text.Color = Color.FromHex("#ffd23a");
    }

    // The clips and the card stay as built; what a shown copy changes is its label and where its
    // clips stood (the label's rise may not have reached its end when the pop ended the copy).
    private static void Rewind(GameObject root)
    {
        root.GetComponent<ClipPlayer>()!.Stop();
        var label = root.Transform.GetChild(0).GameObject;
        label.GetComponent<ClipPlayer>()!.Stop();
        SetLabel(label.GetComponent<Text>()!);
    }
}
