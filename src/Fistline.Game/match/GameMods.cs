using Fistline.Engine;

namespace Fistline.Game;

/// <summary>The menu's two mode buttons call these.</summary>
public class GameMods : Script
{
    public void SetMode1() => GameModManager.CurrentMode = GameMod.Mode1;

    public void SetMode2() => GameModManager.CurrentMode = GameMod.Mode2;
}
