using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Game;

/// <summary>
/// What lies on a track, read once from its objects (or from its level file, for the bot's rehearsal): items,
/// barrier walls, holes and cleaning gates.
/// </summary>
public sealed class TrackScan
{
    public readonly List<ScannedItem> items = new();
    public readonly List<Box> barriers = new();
    public readonly List<Box> holes = new();
    public readonly List<float> poopGates = new();
    public readonly List<float> fishGates = new();

    /// <summary>Items taken in a rehearsal, which has no objects to hide.</summary>
    private readonly List<bool> taken = new();

    public GameObject? track;

    /// <summary>Makes room in every list for all the pieces of the largest of the tracks.</summary>
    public void Reserve(IReadOnlyList<GameObject> tracks)
    {
        int most = 0;
        for (int i = 0; i < tracks.Count; i++)
            most = Math.Max(most, tracks[i].Transform.ChildCount);
        items.EnsureCapacity(most);
        barriers.EnsureCapacity(most);
        holes.EnsureCapacity(most);
        poopGates.EnsureCapacity(most);
        fishGates.EnsureCapacity(most);
    }

    public void Read(GameObject newTrack)
    {
        track = newTrack;
        Clear();
        var root = newTrack.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            var collider = child.GetComponent<Collider>();
            if (collider == null || !collider.IsTrigger)
                continue;
            var (min, max) = collider.Bounds;
            var box = new Box(min, max);
            string name = child.Name;
            if (TrackNames.IsItem(child))
                items.Add(new ScannedItem(child, box, ItemWords.Of(name), items.Count));
            else if (TrackNames.IsFallZone(child))
                holes.Add(box);
            else if (TrackNames.IsBarrier(child))
                barriers.Add(box);
            else if (TrackNames.IsCleanPoopGate(child))
                poopGates.Add(box.Center.Z);
            else if (TrackNames.IsCleanFishGate(child))
                fishGates.Add(box.Center.Z);
        }
    }

    /// <summary>Reads the level file's volumes as the track builder lays them out.</summary>
    public void Read(LevelFile level)
    {
        track = null;
        Clear();
        foreach (var row in level.Items)
        {
            var word = ItemWords.Of(row.Kind);
            for (int i = 0; i < row.Count; i++)
            {
                var box = Flat(TrackVolumes.Item(row.X + row.Dx * i, row.Z + row.Dz * i));
                items.Add(new ScannedItem(null, box, word, items.Count));
                taken.Add(false);
            }
        }
        foreach (var barrier in level.Barriers)
            barriers.Add(Flat(TrackVolumes.Barrier(barrier)));
        foreach (var hole in level.Falls)
        {
            if (TrackVolumes.Fall(hole) is { } zone)
                holes.Add(Flat(zone));
        }
        foreach (var gate in level.Gates)
            (gate.Type == TrackNames.CleanPoop ? poopGates : fishGates).Add(gate.Z);
    }

    /// <summary>Whether the item has been taken (or is otherwise off the track).</summary>
    public bool IsGone(ScannedItem item) => item.gameObject is { } shown ? !shown.ActiveSelf : taken[item.index];

    /// <summary>A rehearsal's runner took the item.</summary>
    public void Take(ScannedItem item) => taken[item.index] = true;

    /// <summary>Whether a gate that removes this bad item still lies beyond it.</summary>
    public bool IsCleanedLater(ScannedItem item)
    {
        var gates = item.value == ItemWord.Poop ? poopGates : item.value == ItemWord.FishBone ? fishGates : null;
        if (gates == null)
            return false;
        for (int i = 0; i < gates.Count; i++)
        {
            if (gates[i] > item.box.Max.Z)
                return true;
        }
        return false;
    }

    public readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public Vector3 Center => (Min + Max) * 0.5f;
    }

    public readonly record struct ScannedItem(GameObject? gameObject, Box box, ItemWord value, int index);

    private void Clear()
    {
        items.Clear();
        barriers.Clear();
        holes.Clear();
        poopGates.Clear();
        fishGates.Clear();
        taken.Clear();
    }

    private static Box Flat(TrackBox box)
        => new(new Vector3(box.XMin, 0, box.ZMin), new Vector3(box.XMax, 2, box.ZMax));
}
