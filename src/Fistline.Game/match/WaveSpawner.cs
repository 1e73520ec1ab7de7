using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Wave mode's spawner: counts the live enemies of the wave and drops perks and weapons where enemies fall.</summary>
public class WaveSpawner : Script
{
    public Template[] Perks = Array.Empty<Template>();
    public Template[] Weapons = Array.Empty<Template>();
    public int enemiesWave;

    private const float DropChance = 0.7f;
    private const float PerkShare = 0.7f;

    public void EnemyKilled() => enemiesWave -= 1;

    public void DropFromEnemy(EnemyHealth enemyHealth)
    {
        if (Random.Value > DropChance) return;
        if (Random.Value <= PerkShare) PerkSpawner(enemyHealth);
        else WeaponSpawner(enemyHealth);
    }

    private void PerkSpawner(EnemyHealth enemyHealth)
    {
        if (Perks.Length == 0) return;
        Instantiate(Perks[Random.Range(0, Perks.Length)], enemyHealth.Transform.Position, Quaternion.Identity);
    }

    private void WeaponSpawner(EnemyHealth enemyHealth)
    {
        if (Weapons.Length == 0) return;
        Instantiate(Weapons[Random.Range(0, Weapons.Length)], enemyHealth.Transform.Position, Quaternion.Identity);
        var pickUp = World.FindFirst<PickUpWeapon>();
        if (pickUp != null) pickUp.ResolveSceneReference();
    }
}
