using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// A script that works with objects of the current scene and finds them again after every scene
/// load while it is enabled (scripts kept across loads would otherwise hold the old scene's objects).
/// </summary>
public abstract class SceneBoundScript : Script
{
    // Made once: a method group would be a new delegate at every enable and disable.
    private readonly Action<Scene> _onSceneLoaded;

    protected SceneBoundScript() => _onSceneLoaded = OnSceneLoaded;

    protected override void OnEnable() => Scenes.SceneLoaded += _onSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= _onSceneLoaded;

    private void OnSceneLoaded(Scene scene) => ResolveSceneReference();

    /// <summary>Looks up the scene's objects this script works with.</summary>
    public abstract void ResolveSceneReference();

    /// <summary>The main menu ends the run: there this removes the script's object and answers true.</summary>
    protected bool RemovedOnMainMenu()
    {
        if (!SceneNames.IsMainMenu(Scenes.ActiveSceneName)) return false;
        Destroy(GameObject);
        return true;
    }

    /// <summary>The component of the first active object with the tag, or null when there is none.</summary>
    protected T? FindTagged<T>(string tag) where T : class
    {
        var go = World.FindWithTag(tag);
        return go != null ? go.GetComponent<T>() : null;
    }

    /// <summary>
    /// Like <see cref="FindTagged{T}"/>, but also takes tagged objects that are switched off (an
    /// active one wins): parts of the kept HUD wait hidden until they are needed. A later scene's
    /// HUD copy is still there, about to remove itself, while its scene loads: its objects are
    /// passed over.
    /// </summary>
    protected T? FindTaggedIncludingInactive<T>(string tag) where T : class
    {
        T? inactive = null;
        bool haveInactive = false;
        foreach (var candidate in World.FindAll<T>(includeInactive: true))
        {
            if (candidate is not Component c) continue;
            var go = c.GameObject;
            if (!go.CompareTag(tag) || go.IsDestroyPending) continue;
            if (go.ActiveInHierarchy) return candidate;
            if (!haveInactive)
            {
                inactive = candidate;
                haveInactive = true;
            }
        }
        return inactive;
    }
}
