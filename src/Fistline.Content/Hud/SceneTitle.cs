using Fistline.Engine;

namespace Fistline.Content.Hud;

/// <summary>A caption across the top of the screen; a stand-in until scenes get their real menus and HUD.</summary>
public sealed class SceneTitle : Behaviour
{
    public string Text = "";
    public float Size = 48f;
    public Color Color = Color.White;

    protected override void OnEnable() => World.GetSystem<SceneTitleSystem>().Add(this);
    protected override void OnDisable() => World.GetSystem<SceneTitleSystem>().Remove(this);
}
