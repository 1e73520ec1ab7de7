using System.Collections;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// What the menu buttons call to leave the menu: every button goes dead, the shared panel fades
/// to opaque, then the scene with the given build index is loaded.
/// </summary>
public class MenuScenes : Script
{
    /// <summary>Seconds of the fade to opaque.</summary>
    public float fadeDuration = 1f;

    /// <summary>The back buttons' sound, set in the scene.</summary>
    public AudioClip? backAudio;

    private AudioSource? audioSource;
    private Button[] buttons = Array.Empty<Button>();

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        buttons = World.FindAll<Button>().ToArray();
    }

    public void SceneLoader(int sceneIndex)
    {
        SwitchButtonsOff();
        StartRoutine(FadeFromTrasnparent(sceneIndex));
    }

    /// <summary>The back buttons: the same as <see cref="SceneLoader"/>, with the back sound.</summary>
    public void MenuScene(int sceneIndex)
    {
        SwitchButtonsOff();
        if (audioSource != null) audioSource.PlayOneShot(backAudio);
        StartRoutine(FadeFromTrasnparent(sceneIndex));
    }

    public IEnumerator FadeFromTrasnparent(int sceneIndex)
    {
        var panel = PanelLoadDuration.instance;
        var group = panel != null ? panel.fadeCanvasGroup : null;
        float t = 0f;
        while (t < fadeDuration)
        {
            t += Time.DeltaTime;
            if (group != null) group.Alpha = Math.Clamp(t / fadeDuration, 0f, 1f);
            yield return null;
        }
        Scenes.LoadScene(sceneIndex);
    }

    // A second click during the fade must reach nothing; the buttons stay off until the load.
    private void SwitchButtonsOff()
    {
        foreach (var button in buttons)
            if (button != null) button.Enabled = false;
    }
}
