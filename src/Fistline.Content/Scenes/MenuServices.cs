using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Content.Scenes;

/// <summary>
/// What every menu scene holds besides its layout: the fade panel, the music service, the button
/// clicks, the navigation and the advert front end (which hides the banner here).
/// </summary>
public static class MenuServices
{
    public static (MenuScenes Navigation, ButtonClick Click, AdManager Ads) Build(World world)
    {
        FadePanel.Build(world);

        var music = new GameObject(world, "Menu Music");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Loop = true;
        musicSource.Volume = 0.55f;
        music.AddComponent<LightingUpdate>().music = SoundLibrary.MenuMusic;

        var clicks = new GameObject(world, "Button Click");
        clicks.AddComponent<AudioSource>();
        var click = clicks.AddComponent<ButtonClick>();
        click.audioClip = SoundLibrary.Clicks.ToArray();

        var navigation = new GameObject(world, "Menu Scenes");
        navigation.AddComponent<AudioSource>();
        var menu = navigation.AddComponent<MenuScenes>();
        menu.backAudio = SoundLibrary.SceneChange;

        var ads = new GameObject(world, "Ad Manager");
        ads.AddComponent<AudioSource>().Clip = SoundLibrary.Clicks[0];
        var adManager = ads.AddComponent<AdManager>();

        return (menu, click, adManager);
    }

    /// <summary>A back button: it plays the back sound and fades out to the scene with that build index.</summary>
    public static void BindBack(Button button, (MenuScenes Navigation, ButtonClick Click, AdManager Ads) services, int sceneIndex) =>
        button.OnClick.AddBinding(services.Navigation, nameof(MenuScenes.MenuScene), sceneIndex);

    /// <summary>Every button of a menu screen clicks when pressed.</summary>
    public static void ClickAll(Canvas canvas, ButtonClick click)
    {
        foreach (var button in canvas.GetComponentsInChildren<Button>(true))
            button.OnClick.AddBinding(click, nameof(ButtonClick.Click));
    }
}
