using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>Drops one coin above every defeated enemy, tossed up with a small random sideways push.</summary>
public class MoneyFromEnemies : SceneBoundScript
{
    public static MoneyFromEnemies? Instance;

    /// <summary>The coin template, set in the scene.</summary>
    public Template? money;
    public float impulse;

    private const float SpawnHeight = 1.5f;

    protected override void OnCreate() => SingleInstance.Claim(this, ref Instance);

    public override void ResolveSceneReference()
    {
        RemovedOnMainMenu();
    }

    public void SpawnMoney(Transform spawnPos)
    {
        if (money == null) return;
        var coin = Instantiate(money, spawnPos.Position + new Vector3(0f, SpawnHeight, 0f), Quaternion.Identity);
        var body = coin.GetComponent<Rigidbody>();
        if (body == null) return;
        float rx = Random.Range(-0.5f, 0.5f);
        float rz = Random.Range(-0.5f, 0.5f);
        body.AddForce(new Vector3(rx * impulse, impulse, rz * impulse), ForceMode.Impulse);
    }
}
