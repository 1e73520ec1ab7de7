/*
 * Keeps the first manager alive across scene loads through the static Instance, and journals each
 * scene load it hears of.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

/// <summary>A manager that survives loads and removes the copies later scenes bring along.</summary>
internal sealed class KeptManager : Recorder
{
    public static KeptManager? Instance;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (Instance != null && Instance != this)
        {
            // The early return matters: without it the copy would replace Instance and be kept
            // alive too, although it is about to be destroyed.
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.KeepAlive(GameObject);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => Journal.Add($"{GameObject.Name}:Loaded {scene.Name}");
}
