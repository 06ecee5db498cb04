using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Lets the player pick the sandwich's bread before a level: every bread with its picture and short price,
/// a marker on the bread in use, a select button for owned breads and a buy button for the others, greyed while
/// the coins are short (pressing it still says so). A purchase is celebrated.
/// </summary>
public sealed class BreadSelectionPage : Component
{
    public const string InsufficientCoinsMessage = "Insufficient Coins";

    public RewardDataScriptable rewardData = null!;
    public Button btnBack = null!;
    public List<Image> breadImages = new();
    public List<Text> textPrices = new();
    public List<Button> btnSelected = new();
    public List<Button> btnSelect = new();
    public List<Button> btnBuy = new();

    /// <summary>The buy buttons' faces and lips, by bread index, to paint them as the coins allow.</summary>
    public List<ButtonParts> buyLooks = new();

    /// <summary>The buy button's colour when the coins are there, and when they are not (it stays pressable).</summary>
    public Color affordableColor = Color.White;
    public Color unaffordableColor = Color.White;

    /// <summary>How a bread's picture is tinted while it can be bought but not afforded.</summary>
    public Color unaffordableTint = Color.White;

    public PurchaseCheer? purchaseCheer;

    protected override void Start()
    {
        btnBack.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameObject.SetActive(false);
        });
        SetPage();
    }

    /// <summary>Whether the bread can be used without buying: bread 0 always, the others once unlocked.</summary>
    public static bool IsOwned(int id) => id == 0 || GameData.IsRewardUnlock(id);

    /// <summary>Redraws every bread's slot from the stored state.</summary>
    public void SetPage()
    {
        int selected = GameData.GetSelectedBread();
        double balance = GameData.GetCurrency(eQuibCurrencyType.primary);
        for (int i = 0; i < rewardData.rewardSprite.Count; i++)
        {
            if (i < breadImages.Count)
                breadImages[i].Sprite = rewardData.rewardSprite[i];
            if (i < textPrices.Count)
                textPrices[i].Value = QuibHelper.ConvertToShortCurrency(rewardData.prices[i], ".00");
            bool inUse = i == selected;
            bool owned = !inUse && IsOwned(i);
            btnSelected[i].GameObject.SetActive(inUse);
            btnSelect[i].GameObject.SetActive(owned);
            btnBuy[i].GameObject.SetActive(!inUse && !owned);
            bool outOfReach = !inUse && !owned && balance < rewardData.prices[i];
            if (i < buyLooks.Count)
                buyLooks[i].Paint(outOfReach ? unaffordableColor : affordableColor);
            if (i < breadImages.Count)
                breadImages[i].Color = outOfReach ? unaffordableTint : Color.White;
        }
    }

    /// <summary>Buys the bread with coins and puts it in use at once; with too few coins only a toast shows.</summary>
    public void ButtonBuy(int id)
    {
        double balance = GameData.GetCurrency(eQuibCurrencyType.primary);
        if (balance >= rewardData.prices[id])
        {
            GameData.SetCurrency(eQuibCurrencyType.primary, balance - rewardData.prices[id]);
            GameData.SetIsRewardUnlockTo(id, "true");
            GameData.SetSelectedBread(id);
            SetPage();
            UpdateSandwichBread();
            CurrecyManager.Refresh();
            purchaseCheer?.Cheer(id);
        }
        else
        {
            QuibBridge.ToastMessage(InsufficientCoinsMessage);
        }
    }

    /// <summary>Puts an owned bread in use.</summary>
    public void ButtonSelect(int id)
    {
        GameData.SetSelectedBread(id);
        SetPage();
        UpdateSandwichBread();
    }

    /// <summary>Shows the new bread on the runner's sandwich at once, when a runner is in the scene.</summary>
    private static void UpdateSandwichBread()
    {
        var runner = PlayerController.instance;
        if (runner != null && !runner.IsDestroyed)
            runner.cook.UpdateBread();
    }
}
