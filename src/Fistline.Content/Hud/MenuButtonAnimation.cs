using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>
/// The press animation of a menu button: the button's face (a child widget moved as the root
/// bone) sinks a little in "Down" and comes back up in "Up".
/// </summary>
public static class MenuButtonAnimation
{
    public const float PressDepth = 7f;

    public static AnimatorController Create()
    {
        var up = new AnimationClip("Button Up", 0.25f).AddRootOffset(0f, Vector3.Zero).AddRootOffset(0.25f, Vector3.Zero);
        var down = new AnimationClip("Button Down", 0.25f)
            .AddRootOffset(0f, new Vector3(0f, -PressDepth, 0f))
            .AddRootOffset(0.25f, new Vector3(0f, -PressDepth, 0f));
        var controller = new AnimatorController("Menu Button");
        var layer = controller.AddLayer("Base");
        layer.AddState("Up", up);
        layer.AddState("Down", down);
        layer.DefaultState = "Up";
        return controller;
    }

    /// <summary>An animator on the button that moves its face, the child named <paramref name="faceName"/>.</summary>
    public static Animator AddTo(GameObject button, string faceName)
    {
        var animator = button.AddComponent<Animator>();
        animator.RootBoneName = faceName;
        animator.Controller = Create();
        return animator;
    }
}
