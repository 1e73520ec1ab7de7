/*
 * Sets up one view that exercises particles, looping audio and adverts together. Build runs
 * straight through and keeps no references: ground, sun, camera and title come first, then two
 * particle systems and a music source that work from their settings alone. The last object carries
 * ServicesShowcaseDriver, which handles the adverts frame by frame once the scene runs.
 */
using System.Numerics;
using Fistline.Engine;

namespace Fistline.Content.Scenes;

/// <summary>Sound, particles and adverts together: a fountain of sparks, hit bursts, menu music, the banner and a rewarded video.</summary>
public static class ServicesShowcaseScene
{
    public const string Name = "ServicesShowcase";

    public static void Build(World world)
    {
        SceneKit.Ground(world, 30f, Color.FromHex("#3b4250"));
        SceneKit.Sun(world, new Vector3(55f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 3.2f, -7f), new Vector3(0f, 1.2f, 0f), Color.FromHex("#1c2230"));
        SceneKit.Title(world, "Services Showcase");

        var fountain = new GameObject(world, "Spark fountain");
        fountain.Transform.Position = new Vector3(-2.2f, 0.2f, 0f);
        var sparks = fountain.AddComponent<ParticleSystem>();
        // At 90 sparks a second living 1.4 s each, about 126 are alive at once, which stays under
        // the MaxParticles cap of 200; raise the rate or lifetime and the cap may start to bite.
        sparks.RatePerSecond = 90f;
        sparks.Lifetime = 1.4f;
        sparks.StartSpeed = 5f;
        sparks.SpreadAngle = 18f;
        sparks.GravityScale = 0.8f;
        sparks.StartSize = 0.12f;
        sparks.EndSize = 0.03f;
        sparks.MaxParticles = 200;
        sparks.StartColor = Color.FromHex("#ffd34d");
        sparks.EndColor = Color.FromHex("#ff3b1f").WithAlpha(0.2f);

        SceneKit.Solid(world, "Target", PrimitiveShape.Capsule, new Vector3(2f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromHex("#c84a3c"));
        var hit = new GameObject(world, "Hit burst");
        hit.Transform.Position = new Vector3(2f, 1.5f, 0f);
        var burst = hit.AddComponent<ParticleSystem>();
        // With a zero rate the particles come from BurstCount alone, and EndSize 0 with a
        // zero-alpha end colour makes them vanish by the end of their life.
        burst.RatePerSecond = 0f;
        burst.BurstCount = 40;
        burst.Duration = 0.6f;
        burst.Lifetime = 0.55f;
        burst.StartSpeed = 3.5f;
        burst.SpreadAngle = 180f;
        burst.GravityScale = 0.3f;
        burst.StartSize = 0.16f;
        burst.EndSize = 0f;
        burst.StartColor = Color.White;
        burst.EndColor = Color.FromHex("#7fd4ff").WithAlpha(0f);

        var music = new GameObject(world, "Music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.PlayOnEnable = true;

        new GameObject(world, "Adverts").AddComponent<ServicesShowcaseDriver>();
    }
}
