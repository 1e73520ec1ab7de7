using System.Numerics;
using Fistline.Content.Templates;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>The weapon that lies in every level ring: a bat a few steps to the right of the fighter's spawn point.</summary>
public static class FightWeapons
{
    public static readonly Vector3 BatOffset = new(2.4f, 0f, 0.9f);

    public static GameObject Place(World world, Vector3 fighterSpawn) =>
        world.Instantiate(WeaponDropTemplate.Create(), fighterSpawn + BatOffset, MathUtil.Euler(new Vector3(0f, 70f, 0f)));
}
