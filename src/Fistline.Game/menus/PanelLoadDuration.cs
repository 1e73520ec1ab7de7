using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The full-screen fade panel shared by the whole run. Menus fade it to opaque before they load a
/// scene; after every load it clears itself again when it is more opaque than its threshold.
/// </summary>
public class PanelLoadDuration : Script
{
    public static PanelLoadDuration? instance;

    public CanvasGroup? fadeCanvasGroup;

    /// <summary>Seconds of the fade from black, and the opacity above which that fade starts.</summary>
    public float fadeDuration = 1f;

    private Routine? _fade;

    protected override void OnCreate()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        fadeCanvasGroup = GetComponentInChildren<CanvasGroup>(true);
    }

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (fadeCanvasGroup == null) return;
        // The threshold is the duration itself: a panel set below 1 clears after an opaque load.
        if (fadeCanvasGroup.Alpha > fadeDuration)
        {
            StopRoutine(_fade);
            _fade = StartRoutine(FadeFromBlack());
        }
    }

    public IEnumerator FadeFromBlack()
    {
        float t = fadeDuration;
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            if (fadeCanvasGroup != null) fadeCanvasGroup.Alpha = Math.Clamp(t / fadeDuration, 0f, 1f);
            yield return null;
        }
    }
}
