using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The eater at the end of the track: when the runner has walked up to it, it eats the sandwich, reacts to what was
/// in it (vomit for a bad item, hot for five or more chilli items, happy otherwise) and reports the win.
/// </summary>
public sealed class EndPoint : Component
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

    public void EatIt()
    {
        if (eaten)
            return;
        eaten = true;
        anim.SetTrigger("Eat");
        StartCoroutine(EatItems());
    }

    public IEnumerator EatItems()
    {
        yield return BeforeHiding;
        var cook = PlayerController.instance!.cook;
        cook.Eaten();
        yield return Chewing;

        string trigger = "Success1";
        int chilli = 0;
        var items = cook.breadMiddleItems;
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

        anim.SetTrigger(trigger);
        if (trigger == "Poop")
        {
            Invoke(ChangeToVomit, 0.5f);
        }
        else if (chilli >= HotChilliCount)
        {
            Invoke(ChangeToHotChilli, 0.5f);
            yield return HotPause;
        }

        yield return Reacting;
        GameManager.instance!.OnCompleted();
    }

    public void ChangeToVomit() => SetHeadMaterial(vomitMat);

    public void ChangeToHotChilli()
    {
        var talk = GameManager.instance!.talkText;
        talk.Value = HotText;
        talk.GameObject.SetActive(true);
        SetHeadMaterial(hotMat);
    }

    private void SetHeadMaterial(Material material)
    {
        var materials = headRenderer.Materials;
        materials[0] = material;
        headRenderer.Materials = materials;
    }
}
