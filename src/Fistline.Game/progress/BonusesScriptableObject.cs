namespace Fistline.Game;

/// <summary>
/// One bonus that the menus sell for the next level-mode run. An authored record shared by
/// reference: the multiplier and the running flag changed during a fight stay on it for the whole
/// run of the application.
/// </summary>
public sealed class BonusesScriptableObject
{
    /// <summary>The multiplier in force: the combo experience factor, or the money one coin gives.</summary>
    public int _xpMultiplier;

    public float _xpMultiplierDuration;

    /// <summary>The preference key that marks the bonus as bought.</summary>
    public string BonusKey = "";

    public bool isMultiplierActive;
}
