using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Keeps the object it sits on (the fight HUD) alive through the fight scenes of a run; the main menu ends it.</summary>
public class DontDestroy : Script
{
    public static DontDestroy? Instance;

    protected override void OnCreate() => SingleInstance.Claim(this, ref Instance);

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => ResolveSceneReference();

    public void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName)) Destroy(GameObject);
    }
}
