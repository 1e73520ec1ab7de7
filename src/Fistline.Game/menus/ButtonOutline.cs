using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Shows an outline image and plays the press animation while the pointer is held on the button.</summary>
public class ButtonOutline : Script, IPointerDownListener, IPointerUpListener
{
    public const string DownState = "Down";
    public const string UpState = "Up";
    public const float TransitionDuration = 0.4f; // a fraction of the current state's length

    /// <summary>The outline shown while held, set in the scene; without it presses are ignored.</summary>
    public Image? bttnImage;

    private Animator? animator;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (bttnImage != null) bttnImage.Enabled = false;
    }

    public void OnPointerDown(PointerData data)
    {
        if (bttnImage == null) return;
        bttnImage.Enabled = true;
        if (animator != null) animator.CrossFade(DownState, TransitionDuration);
    }

    public void OnPointerUp(PointerData data)
    {
        if (bttnImage == null) return;
        bttnImage.Enabled = false;
        if (animator != null) animator.CrossFade(UpState, TransitionDuration);
    }
}
