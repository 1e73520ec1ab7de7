using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Keeps the object it sits on (the fight HUD) alive through the fight scenes of a run; the main menu ends it.</summary>
public class DontDestroy : SceneBoundScript
{
    public static DontDestroy? Instance;

    protected override void OnCreate() => SingleInstance.Claim(this, ref Instance);

    public override void ResolveSceneReference()
    {
        RemovedOnMainMenu();
    }
}
