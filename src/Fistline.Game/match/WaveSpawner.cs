using System.Collections;
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Runs wave mode in its arena: waves of enemies of growing number and health, a countdown with
/// an advert between waves, drops where enemies fall, and "YOU WIN" after the last wave. Everything
/// runs in routines started before the first frame and in the two calls each enemy death makes.
/// </summary>
public class WaveSpawner : Script
{
    private AdManager? adManager;
    public int totalWave = 10;
    public int currentWave = 0;
    public float timerBetweenWaves = 10f;
    public Template[] enemyPrefab = Array.Empty<Template>();
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public Text? waveText;
    public Text? countDownText;
    public Template[] Perks = Array.Empty<Template>();
    public Template[] Weapons = Array.Empty<Template>();
    public int enemiesWave;

    public const string WinText = "YOU WIN";
    public const string WaveTextPrefix = "WAVE: ";
    public const string CountdownPrefix = "NEXT WAVE IN: ";

    private const float DropChance = 0.7f;
    private const float PerkShare = 0.7f;
    private const float DelayBeforeCountdown = 2.5f;
    private const int HealthPerWave = 7;
    // From this wave on, a second advert may show once few enemies of the wave are left.
    private const int FirstWaveWithLateAd = 4;
    private const int EnemiesLeftForLateAd = 4;

    protected override void OnStart()
    {
        adManager = World.FindFirst<AdManager>();
        if (countDownText != null) countDownText.GameObject.SetActive(false);
        StartRoutine(StartNextWave());
    }

    public void EnemyKilled() => enemiesWave -= 1;

    private IEnumerator StartNextWave()
    {
        while (true)
        {
            if (currentWave >= totalWave)
            {
                ShowWaveText(WinText);
                yield break;
            }
            currentWave += 1;
            ShowWaveText(WaveTextPrefix + currentWave);
            StartRoutine(SpawnWaveCoroutine(currentWave + 1));
            enemiesWave = currentWave + 1;
            if (currentWave >= FirstWaveWithLateAd) StartRoutine(CheckEnemiesForAd());
            yield return Wait.Until(() => enemiesWave <= 0);
            if (currentWave < totalWave)
            {
                // Stepped inline, so that the next wave starts in the frame the countdown ends.
                var countdown = CountdownToNextWave(DelayBeforeCountdown);
                while (countdown.MoveNext()) yield return countdown.Current;
            }
        }
    }

    private IEnumerator SpawnWaveCoroutine(int enemyCount)
    {
        for (int i = 0; i < enemyCount; i++)
        {
            var template = enemyPrefab[Random.Range(0, enemyPrefab.Length)];
            var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
            var enemy = Instantiate(template, point.Position, Quaternion.Identity);
            var health = enemy.GetComponent<EnemyHealth>();
            if (health != null) health.health = currentWave * HealthPerWave;
            var detection = EnemyDetection.Instance;
            if (detection != null) detection.AddEnemy(enemy.Transform);
            yield return Wait.Seconds(SpawnGap(currentWave));
        }
    }

    /// <summary>Seconds between two enemies of a wave: later waves bring theirs more slowly.</summary>
    public static float SpawnGap(int wave) => wave <= 4 ? 3f : wave <= 9 ? 6f : 9f;

    private IEnumerator CheckEnemiesForAd()
    {
        yield return Wait.Until(() => enemiesWave < EnemiesLeftForLateAd);
        if (adManager != null) adManager.ShowAd2();
    }

    private IEnumerator CountdownToNextWave(float dealy)
    {
        yield return Wait.Seconds(dealy);
        if (adManager != null) adManager.ShowAd();
        Log.Info("реклама показана на:" + currentWave);
        float timer = timerBetweenWaves;
        if (countDownText != null) countDownText.GameObject.SetActive(true);
        while (timer > 0f)
        {
            if (countDownText != null) countDownText.SetNumber(CountdownPrefix, (int)MathF.Ceiling(timer));
            timer -= Time.DeltaTime;
            yield return null;
        }
        if (countDownText != null) countDownText.GameObject.SetActive(false);
    }

    private void ShowWaveText(string text)
    {
        if (waveText == null) return;
        waveText.Value = text;
        waveText.GameObject.SetActive(true);
    }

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
