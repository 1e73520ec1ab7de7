using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// A random click for the menu buttons. The first copy lives on through the menu scenes and goes
/// when a fight scene is loaded; a later copy is an ordinary object of its own scene.
/// </summary>
public class ButtonClick : Script
{
    public static ButtonClick? instance;

    /// <summary>The click sounds, set in the scene.</summary>
    public AudioClip[]? audioClip;

    private AudioSource? audioSource;

    protected override void OnCreate()
    {
        if (instance != null) return;
        instance = this;
        World.KeepAlive(GameObject);
    }

    protected override void OnStart() => audioSource = GetComponent<AudioSource>();

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (!SceneNames.IsMenuScene(scene.Name)) Destroy(GameObject);
    }

    public void Click()
    {
        if (audioSource == null || audioClip == null || audioClip.Length == 0) return;
        int index = Random.Range(0, audioClip.Length);
        audioSource.PlayOneShot(audioClip[index]);
    }
}
