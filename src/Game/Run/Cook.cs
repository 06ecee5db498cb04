using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The sandwich the runner carries: a bottom bread, the items taken on the way stacked in order, and a top bread
/// riding on the highest item. Takes items, cleans bad ones at gates, throws everything off at barriers.
/// </summary>
public sealed class Cook : Component, IHashedState
{
    public const float HitOutForward = 150f;
    public const float HitOutUp = 50f;

    public GameObject breadBottom = null!;
    public GameObject breadTop = null!;
    public List<GameObject> breadMiddleItems = new();
    public float breadTopSize;
    public List<BreadTopBottom> breadTopBottomList = new();
    public int selectedBread;
    public float lastSize;
    public float lastItemSize;
    public float tiltSpeed = 2;
    public List<SandwichData> sandwichData = new();

    /// <summary>
    /// Where stacked and flying copies come from and go back to; without one they are made and destroyed.
    /// </summary>
    public StackItemPool? itemPool;

    protected override void Start() => UpdateBread();

    /// <summary>The stack as it stands: which items, in order, and where each sways to.</summary>
    public void AddTo(ref StateHash hash)
    {
        hash.Add(selectedBread);
        hash.Add(breadMiddleItems.Count);
        for (int i = 0; i < breadMiddleItems.Count; i++)
        {
            hash.Add(breadMiddleItems[i].Name);
            hash.Add(breadMiddleItems[i].Transform.Position);
        }
        hash.Add(lastSize);
    }

    /// <summary>Shows the bread in use, from the stored selection.</summary>
    public void UpdateBread()
    {
        selectedBread = GameData.GetSelectedBread();
        if (selectedBread >= breadTopBottomList.Count)
            return;
        for (int i = 0; i < breadTopBottomList.Count; i++)
        {
            var pair = breadTopBottomList[i];
            bool inUse = i == selectedBread;
            if (inUse)
            {
                breadBottom = pair.bottom;
                breadTop = pair.top;
            }
            pair.bottom.SetActive(inUse);
            pair.top.SetActive(inUse);
        }
    }

    /// <summary>The kind of an object, by name; the first match in list order wins.</summary>
    public SandwichData? GetItem(GameObject item)
    {
        string name = item.Name;
        for (int i = 0; i < sandwichData.Count; i++)
        {
            var kind = sandwichData[i];
            if (kind.templateItem.Name.Contains(name, StringComparison.Ordinal)
                || name.Contains(kind.id, StringComparison.Ordinal))
                return kind;
        }
        return null;
    }

    /// <summary>Stacks a copy of the kind of a track object on top of the sandwich.</summary>
    public void AddItem(GameObject item)
    {
        var kind = GetItem(item);
        if (kind == null)
        {
            Log.Error("Its null " + item.Name);
            return;
        }
        var copy = itemPool != null ? itemPool.TakeItem(kind) : kind.templateItem.Instantiate();
        Lay(copy, kind);
        breadMiddleItems.Add(copy);
    }

    public void CleanPoop() => Clean(ItemWords.Poop);

    public void CleanFish() => Clean(ItemWords.FishBone);

    /// <summary>Throws every item off the sandwich: each one is replaced by a flying copy.</summary>
    public void VomitAllItems()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < breadMiddleItems.Count;)
        {
            var item = breadMiddleItems[i];
            var kind = GetItem(item);
            if (kind == null)
            {
                i++;
                continue;
            }
            Retire(item);
            var at = breadBottom.Transform.Position;
            var flying = itemPool != null
                ? itemPool.TakeFlying(kind, at) : kind.templateHitOut.Instantiate(at, Quaternion.Identity);
            var body = flying.GetComponent<Rigidbody>();
            body?.AddRelativeForce(Vector3.UnitZ * HitOutForward * dt);
            body?.AddRelativeForce(Vector3.UnitY * HitOutUp * dt);
            breadMiddleItems.RemoveAt(i);
            flying.Name = kind.templateHitOut.Name;
            flying.SetActive(true);
        }
        lastSize = 0;
        // Back on the bottom slice, carried by the tray again until the sway next takes it.
        var bottom = breadBottom.Transform;
        breadTop.Transform.SetParent(bottom.Parent, false);
        breadTop.Transform.LocalPosition = bottom.LocalPosition + Vector3.UnitY * breadTopSize;
    }

    /// <summary>Hides the whole sandwich; the items stay in the list so the eater can read their names.</summary>
    public void Eaten()
    {
        StaticData.Vibrate();
        breadBottom.SetActive(false);
        breadTop.SetActive(false);
        for (int i = 0; i < breadMiddleItems.Count; i++)
            breadMiddleItems[i].SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.GameObject;
        var runner = PlayerController.instance;
        if (TrackNames.IsItem(entered) && (runner == null || !runner.hit))
        {
            SoundManager.PlayClip(eSoundType.itemCollect);
            if (ItemWords.IsBad(entered.Name))
            {
                SoundManager.PlayClip(eSoundType.oops);
                StaticData.Vibrate();
            }
            AddItem(entered);
            entered.SetActive(false);
        }

        if (TrackNames.IsCleanPoopGate(entered))
        {
            StaticData.Vibrate();
            SoundManager.PlayClip(eSoundType.gate);
            ShowGateEffect(entered, burger: true);
            CleanPoop();
        }

        if (TrackNames.IsCleanFishGate(entered))
        {
            SoundManager.PlayClip(eSoundType.gate);
            StaticData.Vibrate();
            ShowGateEffect(entered, burger: false);
            CleanFish();
        }
    }

    private static void ShowGateEffect(GameObject gate, bool burger)
    {
        var pool = PoolManager.instance;
        if (pool != null)
            pool.LoadEffectAt(gate.Transform.Position + Vector3.UnitY,
                burger ? pool.burgerEffectList : pool.broccoliesList);
    }

    /// <summary>An item leaves the sandwich: back to the pool it came from, or destroyed.</summary>
    private void Retire(GameObject item)
    {
        if (itemPool != null)
            itemPool.Return(item);
        else
            Destroy(item);
    }

    private void Lay(GameObject item, SandwichData kind)
    {
        var bottomLocal = breadBottom.Transform.LocalPosition;
        item.Transform.SetParent(breadBottom.Transform.Parent, false);
        item.Transform.LocalPosition = new Vector3(bottomLocal.X, lastSize, bottomLocal.Z);
        lastSize += kind.itemSize;
        lastItemSize = kind.itemSize;
        item.Name = kind.templateItem.Name;
    }

    private void Clean(string word)
    {
        bool removed = false;
        for (int i = 0; i < breadMiddleItems.Count;)
        {
            var item = breadMiddleItems[i];
            if (item.Name.Contains(word, StringComparison.Ordinal))
            {
                Retire(item);
                breadMiddleItems.RemoveAt(i);
                removed = true;
            }
            else
            {
                i++;
            }
        }
        if (!removed)
            return;
        lastSize = 0;
        for (int i = 0; i < breadMiddleItems.Count; i++)
        {
            var item = breadMiddleItems[i];
            var kind = GetItem(item);
            if (kind != null)
                Lay(item, kind);
        }
    }
}
