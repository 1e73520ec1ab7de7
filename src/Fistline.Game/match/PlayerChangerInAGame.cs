using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// Creates the fighter chosen in the menus at the spawn pose, keeps itself alive through the
/// fight scenes of a run, puts the fighter back on its pose after every scene load (creating it
/// again when it is gone), plays the fight music, and ends the run when the main menu loads.
/// </summary>
public class PlayerChangerInAGame : SceneBoundScript
{
    public static PlayerChangerInAGame? Instance;

    /// <summary>Fighter templates in the order of the stored fighter index.</summary>
    public List<Template> players = new();
    public Vector3 spawnPosition;
    public Quaternion spawnRotate = Quaternion.Identity;
    public GameObject? currentPlayer;
    public AudioClip[]? music;
    private AudioSource? audioSource;

    protected override void OnCreate()
    {
        if (Instance == null)
        {
            Instance = this;
            SpawnPlayer();
            World.KeepAlive(GameObject);
            return;
        }
        // A later scene's copy: the run's spawner and its fighter carry on.
        Destroy(GameObject);
        if (currentPlayer != null) Destroy(currentPlayer);
    }

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        PlayMusic();
    }

    public void SpawnPlayer()
    {
        // Read as the selection menu reads it: a choice without a template, or of a fighter not
        // owned, brings in the first fighter, the one the menu shows.
        int index = ChosenFighter.Read(Prefs, Log, players.Count);
        if (players.Count == 0) return;
        currentPlayer = Instantiate(players[index], spawnPosition, spawnRotate);
    }

    public void PlayMusic()
    {
        if (music == null || music.Length == 0 || audioSource == null) return;
        audioSource.Clip = music[Random.Range(0, music.Length)];
        audioSource.Play();
    }

    public override void ResolveSceneReference()
    {
        if (SceneNames.IsMainMenu(Scenes.ActiveSceneName))
        {
            Destroy(GameObject);
            if (currentPlayer != null) Destroy(currentPlayer);
            return;
        }
        if (currentPlayer == null) SpawnPlayer();
        if (currentPlayer == null) return;
        currentPlayer.Transform.SetPositionAndRotation(spawnPosition, spawnRotate);
    }
}
