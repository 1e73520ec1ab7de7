using System.Numerics;
using Fistline.Engine;

namespace Fistline.Game;

/// <summary>
/// The fighter selection: slides the camera from model to model along x, shows each fighter's
/// name and one action button (its price, "SELECT" or "SELECTED"), buys fighters with money and
/// makes an owned one the chosen fighter.
/// </summary>
public class SelectPlayer : Script
{
    /// <summary>One fighter on offer, authored in the scene.</summary>
    [Serializable]
    public sealed class Characters
    {
        public int cost;
        public bool inStock;
        public bool isChosen;
        public string infoCharacters = "";
    }

    public const string SelectText = "SELECT";
    public const string SelectedText = "SELECTED";

    public Characters[] info = Array.Empty<Characters>();
    private bool[] stockCheck = Array.Empty<bool>();
    public Button? buyButton;
    public Text? priceText;
    private int characterPrice;
    public int currentCharacterIndex;
    public GameObject[] characters = Array.Empty<GameObject>();
    public Button? characterButton;
    public Transform? Camera;
    public float moveDuration;
    public Text? charactersNameText;
    public AudioClip? buySound;
    public AudioClip? selectSound;
    public AudioClip? noMoneySound;
    private AudioSource? audioSource;
    // The camera's running slide: a new one stops it, so only the last slide shows the button on arrival.
    private Tween? slide;

    protected override void OnCreate()
    {
        UpdateCharactersInfo();
        MoveCameraToCharacter();
    }

    protected override void OnStart()
    {
        audioSource = World.FindFirst<AudioSource>();
        UpdateButton();
    }

    /// <summary>Reads the chosen fighter and the owned flags into the records.</summary>
    public void UpdateCharactersInfo()
    {
        // Nothing stored, or a damaged value: only the first fighter is owned. A shorter array (fewer
        // fighters in an older store) leaves the newer ones not owned. A stored choice that names no
        // owned fighter is dropped, so the fight spawns the first one too.
        stockCheck = ChosenFighter.Owned(Prefs, Log, info.Length);
        currentCharacterIndex = ChosenFighter.Read(Prefs, stockCheck);
        for (int i = 0; i < info.Length; i++)
        {
            info[i].isChosen = false;
            info[i].inStock = stockCheck[i];
        }
        if (info.Length > 0) info[currentCharacterIndex].isChosen = true;
        if (buyButton != null) buyButton.Interactable = false;
        if (priceText != null) priceText.Value = SelectedText;
    }

    public void NextCharacter()
    {
        if (currentCharacterIndex >= CharacterCount - 1) return;
        currentCharacterIndex++;
        MoveCameraToCharacter();
    }

    public void PreviousCharacter()
    {
        if (currentCharacterIndex <= 0) return;
        currentCharacterIndex--;
        MoveCameraToCharacter();
    }

    /// <summary>Buys the fighter in view when it is not owned and the money is there, then chooses it when it is owned.</summary>
    public void BuyButton()
    {
        if (!InRange(currentCharacterIndex)) return;
        var record = info[currentCharacterIndex];
        var menu = MenuData.Instance;
        if (!record.inStock && menu != null && menu.moneyCount >= characterPrice)
        {
            menu.moneyCount -= characterPrice;
            Prefs.SetInt(ProgressKeys.MoneyCount, menu.moneyCount);
            stockCheck[currentCharacterIndex] = true;
            record.inStock = true;
            UpdateButton();
            menu.PlayerDataOnMenu();
            PlayOnce(buySound);
            Save();
        }
        else if (!record.inStock)
        {
            // Refused for lack of money: the same feedback the other shops give.
            PlayOnce(noMoneySound);
            return;
        }
        else if (!record.isChosen) PlayOnce(selectSound);
        if (record.inStock && !record.isChosen)
        {
            foreach (var other in info) other.isChosen = false;
            record.isChosen = true;
            Prefs.SetInt(FighterKeys.Character, currentCharacterIndex);
            UpdateButton();
        }
    }

    /// <summary>Stores the owned flags and the chosen fighter, and saves the store.</summary>
    public void Save()
    {
        PreferenceArrays.SetBoolArray(Prefs, FighterKeys.StockArray, stockCheck);
        Prefs.SetInt(FighterKeys.Character, currentCharacterIndex);
        Prefs.Save();
    }

    private int CharacterCount => Math.Min(characters.Length, info.Length);

    private bool InRange(int index) => index >= 0 && index < info.Length;

    private void MoveCameraToCharacter()
    {
        DisableButton(false);
        if (slide != null) slide.Kill();
        slide = null;
        if (Camera == null || currentCharacterIndex >= characters.Length || characters[currentCharacterIndex] == null)
        {
            UpdateButton();
            return;
        }
        var camera = Camera.Position;
        var target = new Vector3(characters[currentCharacterIndex].Transform.Position.X, camera.Y, camera.Z);
        slide = Camera.TweenMove(target, moveDuration).SetEase(Ease.OutQuad).OnComplete(UpdateButton);
    }

    private void UpdateButton()
    {
        DisableButton(true);
        if (!InRange(currentCharacterIndex)) return;
        var record = info[currentCharacterIndex];
        if (!record.inStock)
        {
            characterPrice = record.cost;
            SetPrice(ShopLabels.Money(record.cost), true);
        }
        else if (record.isChosen) SetPrice(SelectedText, false);
        else SetPrice(SelectText, true);
    }

    private void SetPrice(string text, bool interactable)
    {
        if (priceText != null) priceText.Value = text;
        if (buyButton != null) buyButton.Interactable = interactable;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (audioSource != null) audioSource.PlayOneShot(clip);
    }

    private void DisableButton(bool state)
    {
        if (characterButton != null) characterButton.GameObject.SetActive(state);
        if (charactersNameText != null && InRange(currentCharacterIndex)) charactersNameText.Value = info[currentCharacterIndex].infoCharacters;
    }
}
