using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// Stands in for a rewarded video while the remote settings switch ads off: a full-screen panel counts down in
/// real time with the game frozen, then pays the pending reward, so skips, doubled prizes and bread claims keep
/// working. It cannot be closed early and always pays.
/// </summary>
public sealed class AdsDummyManager : Component
{
    public const int PanelSortingOrder = 900;

    public static AdsDummyManager? instance;

    public GameObject? rect;
    public Text? textCloseIn;
    public float timer;
    public float totalTime = 10;

    private int shownSeconds = int.MinValue;

    static AdsDummyManager() => ProcessStatics.Register(static () => instance = null);

    /// <summary>Builds the manager and its panel on a canvas under the kit's object.</summary>
    public static AdsDummyManager AddTo(GameObject holder) => Create(holder.Transform);

    /// <summary>Builds the manager with its panel on a canvas of its own, kept across scene loads.</summary>
    public static AdsDummyManager Create(Transform? parent = null)
    {
        var root = new GameObject("AdsDummyManager", parent, ui: true);
        root.AddComponent<Canvas>().SortingOrder = PanelSortingOrder;
        EngineObject.DontDestroyOnLoad(root);

        var panel = new GameObject("Panel", root.Transform, ui: true);
        panel.RectTransform.Stretch();
        var shade = panel.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.12f, 0.97f);
        // The shade covers the whole screen; the words keep clear of its cut-outs.
        var content = new GameObject("Content", panel.Transform, ui: true);
        content.RectTransform.Stretch();
        content.AddComponent<QuibScripts.PinToSafeArea>();

        AddLabel(content, "Title", "Your reward is on its way", 72, new Vector2(0, 260), Color.White);
        AddLabel(content, "Note", "Ads are off for this version: no video, just a short wait.", 40, new Vector2(0, 150),
            new Color(0.75f, 0.8f, 0.9f));
        var count = AddLabel(content, "CloseIn", "", 220, new Vector2(0, -80), new Color(1f, 0.82f, 0.2f));
        count.GameObject.RectTransform.SizeDelta = new Vector2(600, 300);
        AddLabel(content, "Unit", "seconds", 44, new Vector2(0, -260), new Color(0.75f, 0.8f, 0.9f));
        panel.SetActive(false);

        var manager = root.AddComponent<AdsDummyManager>();
        manager.rect = panel;
        manager.textCloseIn = count;
        return manager;
    }

    protected override void Awake() => instance = this;

    /// <summary>Starts the simulated ad: shows the panel, restarts the countdown and freezes the game.</summary>
    public void ShowAds()
    {
        rect?.SetActive(true);
        timer = totalTime;
        shownSeconds = int.MinValue;
        GameTime.TimeScale = 0;
    }

    protected override void Update()
    {
        if (rect == null || !rect.ActiveInHierarchy)
            return;
        timer -= GameTime.UnscaledDeltaTime;
        int seconds = (int)timer;
        if (seconds != shownSeconds && textCloseIn != null)
        {
            shownSeconds = seconds;
            textCloseIn.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (timer <= 1)
        {
            GameTime.TimeScale = 1;
            rect.SetActive(false);
            QuibBridge.CallBackRewarded();
        }
    }

    private static Text AddLabel(GameObject parent, string name, string value, float size, Vector2 position,
        Color color)
    {
        var label = new GameObject(name, parent.Transform, ui: true);
        var rect = label.RectTransform;
        rect.SizeDelta = new Vector2(960, size * 1.6f);
        rect.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        return text;
    }
}
