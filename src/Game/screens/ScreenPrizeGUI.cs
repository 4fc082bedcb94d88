using System.Collections;
using Engine;
using Engine.UI;
using Quintor.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// The full-screen reveal of a prize just obtained: a title, a description and a big icon (a wardrobe item's picture,
/// or a coin or likes icon that grows with the amount). A tap closes it once <see cref="InitSeconds"/> of real time
/// have passed; the exit plays for half a second of real time, then the screen goes and the wardrobe tutorial is
/// asked whether it starts. The prize has been granted by the caller; the screen changes nothing.
/// </summary>
public sealed class ScreenPrizeGUI : Component
{
    public const string ExitTrigger = "Exit";
    public const string IconChild = "Icon";
    public const float ExitSeconds = 0.5f;

    public Transform? PrizeContainer;
    public Label? Title;
    public Label? Description;
    public int maxVerySmallAmountCoins = 100;
    public int maxSmallAmountCoins = 200;
    public int maxMediumAmountCoins = 400;
    public int maxBigAmountCoins = 800;
    public int maxVeryBigAmountCoins = 1600;
    public int maxVerySmallAmountLikes = 50;
    public int maxSmallAmountLikes = 100;
    public int maxMediumAmountLikes = 200;
    public int maxBigAmountLikes = 400;
    public int maxVeryBigAmountLikes = 800;
    public Template? IconEnergyPrefab;
    public Template? IconSCPrefab;
    public Template? IconHCPrefab;
    public Template? IconItemPrefab;
    public float InitSeconds = 1f;

    private bool m_CanBeDestroyed;
    private UiAnimator? m_AnimController;
    private bool m_Destroying;

    /// <summary>The kinds of prize (also those of the rank reward slots).</summary>
    public enum PrizeType
    {
        Coins = 0,
        Likes = 1,
        Item = 2,
        Energy = 3,
    }

    /// <summary>A tap now closes the screen.</summary>
    public bool CanBeDestroyed => m_CanBeDestroyed;

    /// <summary>The exit has begun.</summary>
    public bool Destroying => m_Destroying;

    /// <summary>The icon spawned under <see cref="PrizeContainer"/>; none before an <c>Init</c>.</summary>
    public SceneObject? Icon { get; private set; }

    /// <summary>An item bought in the wardrobe: its type's name, its own name and its picture from the button.</summary>
    public void Init(CustomizationItemType itemType, PersonalizationItem item)
    {
        SetTexts(TypeKey(itemType), item.ItemName);
        ShowItemPicture(item.ImageTexture);
    }

    /// <summary>An item won as a rank reward: its type's name, its name ("K_" and its id) and its picture by id.</summary>
    public void Init(CustomizationItemType itemType, CustomizationItemData item)
    {
        SetTexts(TypeKey(itemType), "K_" + item.ID);
        ShowItemPicture(TextureLoader.TryLoad(PersonalizationItem.ItemPicturesFolder + item.ID));
    }

    /// <summary>An amount of coins or likes: its currency's name, "X" and the amount, and the icon of its size.</summary>
    public void Init(PrizeType prizeType, int amount)
    {
        Template? template;
        Sprite? sprite;
        switch (prizeType)
        {
            case PrizeType.Likes:
                (template, sprite) = (IconHCPrefab, LikesSpriteForAmount(amount));
                SetText(Title, Localization.Get("K_VipShop_Influence"));
                break;
            case PrizeType.Coins:
                (template, sprite) = (IconSCPrefab, CoinsSpriteForAmount(amount));
                SetText(Title, Localization.Get("K_VipShop_Currency"));
                break;
            default:
                EngineLog.Warning(nameof(ScreenPrizeGUI) + ": a " + prizeType + " prize has no currency form; only its amount is shown");
                SetText(Description, "X" + Invariant.Format(amount));
                return;
        }

        SetText(Description, "X" + Invariant.Format(amount));
        var image = SpawnIcon(template)?.Transform.Find(IconChild)?.SceneObject.GetComponent<Image>();
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The coin icon of the amount's tier (each limit belongs to the next tier up).</summary>
    public Sprite? CoinsSpriteForAmount(int amount)
    {
        var assets = AssetReferences.Instance;
        return Tier(amount, maxVerySmallAmountCoins, maxSmallAmountCoins, maxMediumAmountCoins, maxBigAmountCoins, maxVeryBigAmountCoins) switch
        {
            1 => assets?.IconCoin1,
            2 => assets?.IconCoin2,
            3 => assets?.IconCoin3,
            4 => assets?.IconCoin4,
            5 => assets?.IconCoin5,
            _ => assets?.IconCoin6,
        };
    }

    /// <summary>The likes icon of the amount's tier (each limit belongs to the next tier up).</summary>
    public Sprite? LikesSpriteForAmount(int amount)
    {
        var assets = AssetReferences.Instance;
        return Tier(amount, maxVerySmallAmountLikes, maxSmallAmountLikes, maxMediumAmountLikes, maxBigAmountLikes, maxVeryBigAmountLikes) switch
        {
            1 => assets?.IconLike1,
            2 => assets?.IconLike2,
            3 => assets?.IconLike3,
            4 => assets?.IconLike4,
            5 => assets?.IconLike5,
            _ => assets?.IconLike6,
        };
    }

    /// <summary>The screen's full-screen button: the exit, once the lock time has passed.</summary>
    public void OnClick()
    {
        if (m_CanBeDestroyed)
        {
            DestroyPanel();
        }
    }

    /// <summary>Starts the exit, once.</summary>
    public void DestroyPanel()
    {
        if (m_Destroying)
        {
            return;
        }

        m_Destroying = true;
        m_AnimController?.SetTrigger(ExitTrigger);
        StartCoroutine(DestroyAfterExit());
    }

    protected override void Awake()
    {
        m_AnimController = GetComponent<UiAnimator>();
        var button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }
    }

    protected override void Start() => StartCoroutine(UnlockAfterInitSeconds());

    private static int Tier(int amount, params int[] limits)
    {
        for (var k = 0; k < limits.Length; k++)
        {
            if (amount < limits[k])
            {
                return k + 1;
            }
        }

        return limits.Length + 1;
    }

    private static string TypeKey(CustomizationItemType type) => "K_" + type;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private IEnumerator UnlockAfterInitSeconds()
    {
        yield return new WaitForSecondsRealtime(InitSeconds);
        m_CanBeDestroyed = true;
    }

    private IEnumerator DestroyAfterExit()
    {
        yield return new WaitForSecondsRealtime(ExitSeconds);
        EngineObject.Destroy(SceneObject);
        Quintor.Tutorial.TutorialMNG.Instance?.CheckPersonalizationTutorial(false);
    }

    private void SetTexts(string titleKey, string descriptionKey)
    {
        SetText(Title, Localization.Get(titleKey));
        SetText(Description, Localization.Get(descriptionKey));
    }

    private void ShowItemPicture(Texture? texture)
    {
        var picture = SpawnIcon(IconItemPrefab)?.Transform.Find(IconChild)?.SceneObject.GetComponent<RawImage>();
        if (picture is not null && texture is not null)
        {
            picture.Texture = texture;
        }
    }

    private SceneObject? SpawnIcon(Template? template)
    {
        if (template is null || !PrizeContainer.IsAlive())
        {
            EngineLog.Warning(nameof(ScreenPrizeGUI) + ": the prize's icon cannot be shown (no icon template or no container)");
            return null;
        }

        Icon = Widgets.Spawn(template, PrizeContainer);
        return Icon;
    }
}
