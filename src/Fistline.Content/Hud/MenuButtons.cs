/*
 * Builds a button as layers under an invisible root: outline, base, then a face carrying the
 * shine, icon and label. The root holds the Button and takes the pointer, while the animator moves
 * just the face and its children. Children are named after the root, and LabelOf searches below
 * the root for the label by that name, so renaming the root afterwards breaks the lookup.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Hud;

/// <summary>
/// The big menu button: a face with an icon and a caption over a darker base, and a gold outline
/// that shows while the button is held, when the face also sinks onto its base.
/// </summary>
public static class MenuButtons
{
    /// <summary>
    /// Tied to the animation's travel, so the strip of base left showing equals the distance the
    /// face sinks.
    /// </summary>
    public const float Depth = MenuButtonAnimation.PressDepth;
    public static readonly Color OutlineColor = Color.FromHex("#ffd45a");

    public static Button Big(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        Color face, string caption, ImageShape icon, float fontSize = 54f, float iconTurn = 0f)
    {
        var world = parent.GameObject.World;
        // The root is the pointer's target: it keeps still while the face moves.
        var hit = HudKit.Image(parent, name, anchor, pivot, position, size, ImageShape.RoundedRectangle, Color.Clear);
        // The corner is 30 percent of the height, capped at 28: a height of 124 gives 28, a height
        // of 80 gives 24.
        float radius = MathF.Min(28f, size.Y * 0.3f);

        // The negative margin pushes the outline 7 beyond the root on each side, and the radius
        // grows by the same 7 to keep the corners parallel.
        var outline = HudKit.Fill(hit.Transform, name + " Outline", ImageShape.RoundedRectangle, OutlineColor, -7f);
        outline.CornerRadius = radius + 7f;
        outline.RaycastTarget = false;
        var baseImage = HudKit.Fill(hit.Transform, name + " Base", ImageShape.RoundedRectangle, Color.Lerp(face, Color.Black, 0.55f));
        baseImage.CornerRadius = radius;
        baseImage.RaycastTarget = false;

        var faceObject = new GameObject(world, name + " Face", hit.Transform);
        // The face is 7 shorter than the root and raised by 3.5, so the tops line up and 7 of the
        // base shows below. Sinking by 7 brings the bottoms level.
        RectTransform.Of(faceObject).Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, Depth * 0.5f), new Vector2(0f, -Depth));
        var faceImage = faceObject.AddComponent<Image>();
        faceImage.Shape = ImageShape.RoundedRectangle;
        faceImage.Color = face;
        faceImage.CornerRadius = radius;
        faceImage.RaycastTarget = false;
        var shine = HudKit.Image(faceObject.Transform, name + " Shine", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size.X - 24f, size.Y * 0.36f), ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.14f));
        shine.CornerRadius = radius * 0.7f;
        shine.RaycastTarget = false;

        float iconSize = size.Y * 0.56f;
        var glyph = HudKit.Image(faceObject.Transform, name + " Icon", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(iconSize, iconSize), icon, Color.White);
        glyph.RaycastTarget = false;
        glyph.Transform.LocalRotation = MathUtil.Euler(0f, 0f, iconTurn);
        // At 620 by 124 the icon ends near 103, and the label runs from 130.2 to 607.6. The width
        // must exceed 1.15 times the height, or no room is left for the label.
        var label = HudKit.Label(faceObject.Transform, name + " Label", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(size.Y * 1.05f, 0f),
            new Vector2(size.X - size.Y * 1.15f, size.Y), caption, fontSize, TextAlignment.MiddleLeft, Color.White, bold: true);
        label.RaycastTarget = false;

        var button = hit.GameObject.AddComponent<Button>();
        // The root image is clear, so the pressed tint has to go to the face to be seen.
        button.TargetImage = faceImage;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        MenuButtonAnimation.AddTo(hit.GameObject, faceObject.Name);
        hit.GameObject.AddComponent<ButtonOutline>().bttnImage = outline;
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Big"/>.</summary>
    public static Text LabelOf(Button button) =>
        button.Transform.FindDeep(button.GameObject.Name + " Label")!.GameObject.GetComponent<Text>()!;
}
