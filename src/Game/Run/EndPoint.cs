using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The eater at the end of the track: when the runner has walked up to it, it eats the sandwich, reacts to what was
/// in it (vomit for a bad item, hot for five or more chilli items, happy otherwise) and reports the win.
/// </summary>
public sealed class EndPoint : Component, IHashedState
{
    public const int HotChilliCount = 5;
    public const string HotText = "Its Too HOT!!!!";

    private static readonly WaitForSeconds BeforeHiding = new(0.15f);
    private static readonly WaitForSeconds Chewing = new(1.2f);
    private static readonly WaitForSeconds HotPause = new(1f);
    private static readonly WaitForSeconds Reacting = new(3f);

    public GameObject objToGo = null!;
    public Animator anim = null!;
    public bool eaten;
    public Material vomitMat = null!;
    public Material hotMat = null!;
    public MeshRenderer headRenderer = null!;

    private readonly EatingSequence eating;
    private readonly Action changeToVomit;
    private readonly Action changeToHotChilli;

    // Explicit, so that the type's statics are made with its first instance rather than at their first use in play.
    static EndPoint()
    {
    }

    public EndPoint()
    {
        eating = new EatingSequence(this);
        changeToVomit = ChangeToVomit;
        changeToHotChilli = ChangeToHotChilli;
    }

    public void AddTo(ref StateHash hash) => hash.Add(eaten);

    public void EatIt()
    {
        // A second coroutine would call OnCompleted again and count the win twice.
        if (eaten)
            return;
        eaten = true;
        anim.SetTrigger("Eat");
        StartCoroutine(EatItems());
    }

    /// <summary>
    /// Hides the sandwich, chews, reacts to what was in it (poop or fish bone: vomit; five chilli items or more: too
    /// hot, with a pause; else happy), waits for the reaction to play and reports the win.
    /// </summary>
    public IEnumerator EatItems() => eating.Begin();

    private (string Trigger, int Chilli) Taste()
    {
        string trigger = "Success1";
        int chilli = 0;
        var items = PlayerController.instance!.cook.breadMiddleItems;
        for (int i = 0; i < items.Count; i++)
        {
            switch (ItemWords.Of(items[i].Name))
            {
                case ItemWord.Poop:
                    trigger = "Poop";
                    Log.Info("Contain Poop");
                    break;
                case ItemWord.FishBone:
                    trigger = "Poop";
                    Log.Info("Contain FishBone");
                    break;
                case ItemWord.Chilli:
                    chilli++;
                    break;
            }
        }
        return (trigger, chilli);
    }

    /// <summary>Returns true when the sequence waits for the hot pause before the reaction.</summary>
    private bool React()
    {
        var (trigger, chilli) = Taste();
        anim.SetTrigger(trigger);
        if (trigger == "Poop")
        {
            Invoke(changeToVomit, 0.5f);
            return false;
        }
        if (chilli >= HotChilliCount)
        {
            Invoke(changeToHotChilli, 0.5f);
            return true;
        }
        return false;
    }

    public void ChangeToVomit() => SetHeadMaterial(vomitMat);

    public void ChangeToHotChilli()
    {
        // Stays on screen until OnCompleted hides it.
        var talk = GameManager.instance!.talkText;
        talk.Value = HotText;
        talk.GameObject.SetActive(true);
        SetHeadMaterial(hotMat);
    }

    private void SetHeadMaterial(Material material) => headRenderer.SetMaterial(0, material);

    /// <summary>The eating, made with the eater so that starting it makes nothing.</summary>
    private sealed class EatingSequence(EndPoint eater) : Routine
    {
        private bool hot;

        public IEnumerator Begin() => Restart();

        protected override bool Next(int step, out object? wait)
        {
            switch (step)
            {
                case 0:
                    wait = BeforeHiding;
                    return true;
                case 1:
                    PlayerController.instance!.cook.Eaten();
                    wait = Chewing;
                    return true;
                case 2:
                    hot = eater.React();
                    wait = hot ? HotPause : Reacting;
                    return true;
                case 3 when hot:
                    hot = false;
                    wait = Reacting;
                    return true;
                default:
                    wait = null;
                    GameManager.instance!.OnCompleted();
                    return false;
            }
        }
    }
}
