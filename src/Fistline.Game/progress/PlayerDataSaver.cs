using Fistline.Engine;

namespace Fistline.Game;

/// <summary>A button operation that stores one integer preference (without saving the store).</summary>
public class PlayerDataSaver : Script
{
    public string playerName = "";
    public int id;

    public void SaveInt() => Prefs.SetInt(playerName, id);
}
