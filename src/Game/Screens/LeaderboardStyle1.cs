using System.Collections;
using System.Globalization;
using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// A rank-climb animation: fills a column of rows with the ranks around the player (the others under made-up
/// names), then lifts the player's row from its old place to its new one while the list scrolls, and shows a next
/// button. Nothing is fetched: the names come from a local list. A host screen starts it with
/// <see cref="SetLeaderboard"/>.
/// </summary>
public sealed class LeaderboardStyle1 : Component
{
    /// <summary>Rows below the old rank's row: the old rank always sits this many rows above the bottom one.</summary>
    public const int RowsBelowPlayer = 5;

    /// <summary>Labels are padded with spaces to at least this many characters.</summary>
    public const int LabelWidth = 5;

    public const string YouSuffix = " You";

    public List<string> listOfNames = new()
    {
        "CrumbQueen", "SnackAttack", "Picklepop", "ToastyTom", "MayoMaven", "RyeGuy", "BunnyBun", "SaltySam",
        "LettuceLou", "HamJam", "CheddarChamp", "Breadwinner", "Muffinz", "TacoTess", "Sourdoughboy", "JellyJo",
        "ChipChop", "NoodleNed", "BagelBoss", "PeppyPep", "OliveOllie", "Waffler", "Brioche", "GrillGabi",
        "SubSonic", "Tomatina", "KaleKid", "CrunchyCal", "PitaPete", "Honeybee",
    };

    public GameObject nextButton = null!;
    public List<GameObject> leaderboardElements = new();
    public Color a;
    public Color b;
    public int counter;
    public int startNo;
    public List<LeaderboardContent> lContent = new();
    public int playerRank;
    public LeaderboardContent playerLContent = null!;
    public GameObject? currentRankElement;
    public GameObject? rankElement;
    public AudioSource? audioLeaderboardUp;
    public float ySize = 140;
    public int playerRankAt;
    public RectTransform rectL = null!;

    internal SeededRandom random = Engine.Current.Randomness.Stream("leaderboard names");

    protected override void Start() => nextButton.SetActive(false);

    /// <summary>The player's row stays on the old rank's row until the climb starts.</summary>
    protected override void Update()
    {
        if (currentRankElement != null)
            playerLContent.element.Transform.Position = currentRankElement.Transform.Position;
    }

    /// <summary>
    /// Builds the rows around <paramref name="rank"/> and starts the climb by <paramref name="rankUpValue"/> places.
    /// </summary>
    public void SetLeaderboard(int rank, int rankUpValue)
    {
        playerRank = rank;
        lContent.Clear();
        foreach (var element in leaderboardElements)
            lContent.Add(LeaderboardContent.Of(element));
        Log.Info("Player rank " + Decimal(rank));

        int rows = lContent.Count;
        int gained = rankUpValue;
        // The cap keeps the new rank's row inside the list; a list too short for any climb climbs none.
        if (gained >= rows - RowsBelowPlayer)
            gained = Math.Max(0, rows - 10);
        playerRank = rank - gained;
        Log.Info("Player rank Now " + Decimal(playerRank));

        currentRankElement = null;
        rankElement = null;
        int shown = rank + RowsBelowPlayer;
        for (int k = rows - 1; k >= 1; k--, shown--)
            FillRow(k, shown, rank);

        if (currentRankElement != null)
        {
            playerLContent.element.Transform.LocalPosition = currentRankElement.Transform.LocalPosition;
            StartCoroutine(StartAnimations());
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    public string GetNames() => listOfNames.Count == 0 ? "" : listOfNames[random.Next(listOfNames.Count)];

    /// <summary>Writes the player's row label for the rank and plays the rank-up sound.</summary>
    public void SetMyRank(int rank)
    {
        string label = Label(rank, "");
        audioLeaderboardUp?.Play();
        SetText(playerLContent.text, label + YouSuffix);
    }

    public IEnumerator StartAnimations()
    {
        yield return new WaitForSeconds(1);
        if (currentRankElement != null)
        {
            currentRankElement.SetActive(false);
            currentRankElement = null;
        }
        var list = rankElement?.Transform.Parent;
        var outside = list?.Parent;
        if (rankElement == null || list == null || outside == null)
        {
            // No row holds the new rank: the rows stay as they are and the player may go on at once.
            nextButton.SetActive(true);
            yield break;
        }
        var newRow = rankElement;
        var playerRow = playerLContent.element;
        // Out of the list, so that the row stays put on screen while the list scrolls under it.
        playerRow.Transform.SetParent(outside);
        Tweens.MoveLocalY(rectL.GameObject, ySize * (playerRankAt + 2), 2f, () =>
        {
            newRow.SetActive(true);
            playerRow.Transform.SetParent(list);
            Tweens.MoveLocalY(playerRow, newRow.Transform.LocalPosition.Y, 0.5f, () =>
            {
                nextButton.SetActive(true);
                SetMyRank(playerRank);
            });
        });
    }

    public void ButtonLeaderboardNext() => GameObject.SetActive(false);

    private void FillRow(int k, int shown, int oldRank)
    {
        var row = lContent[k];
        bool isOld = shown == oldRank;
        bool isNew = shown == playerRank;
        string label = Label(shown, isOld || isNew ? "" : GetNames());
        SetText(row.text, label);
        if (isOld)
        {
            SetText(playerLContent.text, label + YouSuffix);
            SetText(row.text, "");
            currentRankElement = row.element;
            var position = rectL.LocalPosition;
            rectL.LocalPosition = position with { Y = ySize * k, Z = 0 };
        }
        if (isNew)
        {
            SetText(row.text, "  ");
            playerRankAt = k;
            rankElement = row.element;
            row.element.SetActive(false);
        }
    }

    /// <summary>"#", the rank, a space and the name, padded with spaces to at least five characters.</summary>
    private static string Label(int rank, string name) => ("#" + Decimal(rank) + " " + name).PadRight(LabelWidth);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
