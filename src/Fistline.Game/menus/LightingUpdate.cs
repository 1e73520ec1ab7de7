using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Lives for the whole run: sets the display settings once, and after every scene load keeps the
/// menu music going through the menu scenes and stops it in the fights.
/// </summary>
public class LightingUpdate : SceneBoundScript
{
    public static LightingUpdate? instance;

    public const int TargetFrameRate = 120;

    private AudioSource? audioSource;

    /// <summary>The menu music, set in the scene; may be absent.</summary>
    public AudioClip? music;

    protected override void OnCreate()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        World.Display.TargetFrameRate = TargetFrameRate;
        World.Display.VSyncCount = 0;
        World.Display.NeverSleep = true;
    }

    public override void ResolveSceneReference()
    {
        if (audioSource == null) return;
        if (SceneNames.IsMenuScene(Scenes.ActiveSceneName))
        {
            // Already playing: the music runs on unbroken from one menu scene to the next.
            if (audioSource.IsPlaying) return;
            PlayMusic();
            Log.Info("Menu music on in " + Scenes.ActiveSceneName);
            return;
        }
        audioSource.Stop();
    }

    public void PlayMusic()
    {
        if (music == null || audioSource == null) return;
        audioSource.Clip = music;
        audioSource.Play();
    }
}
