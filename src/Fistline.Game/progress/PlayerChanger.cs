using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Puts a copy of the chosen fighter into its scene when it is created.</summary>
public class PlayerChanger : Script
{
    public List<Template> players = new();
    private int playerId;
    public Vector3 spawnPosition;
    public Quaternion spawnRotate = Quaternion.Identity;

    protected override void OnCreate()
    {
        playerId = ChosenFighter.Read(Prefs, Log, players.Count);
        if (players.Count == 0) return;
        Instantiate(players[playerId], spawnPosition, spawnRotate);
    }
}
