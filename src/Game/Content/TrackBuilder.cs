/*
 * Turns a level file into a tree of game objects under one root. Build lays the floor, items,
 * barriers, gates and end zone in turn, then switches the root off and returns it with the end
 * point. Positions are local to the root, with z running along the track and the floor's top at
 * height zero. Whatever the runner meets is a trigger box, with sizes taken largely from
 * TrackVolumes and TrackLayout; floor pieces and barrier walls also have solid boxes. Unbuilt
 * gives the cheap placeholder for tracks that are not played.
 */
using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Builds one track from its level file: floor pieces around the holes, fall zones in the holes, items, barrier
/// walls, cleaning gates and the eater's zone at the end. The track starts inactive; the level manager picks one.
/// </summary>
public static class TrackBuilder
{
    public static TrackParts Build(LevelFile level, int index)
    {
        var root = new GameObject("Track_" + index.ToString(CultureInfo.InvariantCulture));
        BuildFloor(level, root.Transform, index);
        BuildItems(level, root.Transform);
        BuildBarriers(level, root.Transform);
        BuildGates(level, root.Transform);
        var end = BuildEnd(level, root.Transform);
        root.SetActive(false);
        return new TrackParts(root, end);
    }

    /// <summary>
    /// The stand-in for every track that is not played in this scene: one empty, inactive root, so that a list of
    /// hundreds of levels costs a scene load nothing per level.
    /// </summary>
    public static GameObject Unbuilt()
    {
        // Each call makes a new root under the same name, so placeholders cannot be told apart by
        // name.
        var root = new GameObject(UnbuiltName);
        root.SetActive(false);
        return root;
    }

    public const string UnbuiltName = "Track_unplayed";

    private static void BuildFloor(LevelFile level, Transform parent, int index)
    {
        // The floor begins 8 units behind the start line and runs 16 past the level's length, so a
        // level of 100 gets 124 units.
        float start = TrackLayout.StartZ - TrackLayout.RunUp;
        float end = level.Length + TrackLayout.EaterArea;
        float w = TrackLayout.HalfWidth;
        float z = start;
        // The loop sweeps forward with z as the end of the floor laid so far, so holes must come
        // in order of z and not overlap. With a hole from z 20 to 24 and x -1 to 3.5, it lays full
        // floor from -8 to 20, a strip from -3.5 to -1 beside the hole, and carries on from 24.
        foreach (var hole in level.Falls.OrderBy(f => f.Z))
        {
            AddFloor(parent, -w, w, z, hole.Z);
            AddFloor(parent, -w, hole.XMin, hole.Z, hole.Z + hole.Length);
            AddFloor(parent, hole.XMax, w, hole.Z, hole.Z + hole.Length);
            AddGapEdges(parent, hole);
            AddFallZone(parent, hole);
            z = hole.Z + hole.Length;
        }
        AddFloor(parent, -w, w, z, end);

        // One piece of scenery covers the whole stretch, holes included; it is moved to start
        // because the floor begins there and not at zero.
        var scenery = TrackArt.BuildScenery(end - start, w * 2, index);
        scenery.Transform.SetParent(parent, false);
        scenery.Transform.LocalPosition = new Vector3(0, 0, start);
    }

    private static void AddFloor(Transform parent, float xMin, float xMax, float zMin, float zMax)
    {
        float width = xMax - xMin;
        float length = zMax - zMin;
        // A hole that reaches the floor's side, or starts where the last floor ended, leaves a
        // strip with no width or length; it is dropped here so callers need not check.
        if (width < 0.01f || length < 0.01f)
            return;
        var piece = TrackArt.BuildFloor(length, width);
        piece.Transform.SetParent(parent, false);
        // A piece has its origin at the middle of its near edge, so the collider is pushed half a
        // length forward. Lowering it by half the thickness puts its top level with the floor at
        // zero.
        piece.Transform.LocalPosition = new Vector3((xMin + xMax) / 2, 0, zMin);
        var solid = piece.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, -TrackArt.Thickness / 2, length / 2);
        solid.Size = new Vector3(width, TrackArt.Thickness, length);
    }

    /// <summary>Hazard strips on the floor at the hole's near and far lips, across the hole's width.</summary>
    private static void AddGapEdges(Transform parent, FallZone hole)
    {
        float width = hole.XMax - hole.XMin;
        float x = (hole.XMin + hole.XMax) / 2;
        var near = FallArt.BuildGapEdge(width);
        near.Transform.SetParent(parent, false);
        near.Transform.LocalPosition = new Vector3(x, 0, hole.Z);
        var far = FallArt.BuildGapEdge(width);
        far.Transform.SetParent(parent, false);
        far.Transform.LocalPosition = new Vector3(x, 0, hole.Z + hole.Length);
        // The far strip is the same model turned half round, so the two strips mirror each other
        // across the hole.
        far.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    private static void AddFallZone(Transform parent, FallZone hole)
    {
        // Some holes may yield no box; they keep their gap and edge strips but get no trigger.
        if (TrackVolumes.Fall(hole) is not { } box)
            return;
        var zone = new GameObject("FallZone", parent) { Tag = TrackNames.FallTag };
        // Centred at -0.5 with a height of 3, the trigger reaches from 2 below the floor to 1
        // above it.
        zone.Transform.LocalPosition = new Vector3((box.XMin + box.XMax) / 2, -0.5f, (box.ZMin + box.ZMax) / 2);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(box.XMax - box.XMin, 3, box.ZMax - box.ZMin);
    }

    private static void BuildItems(LevelFile level, Transform parent)
    {
        // Counts each kind over all rows, so names continue from row to row: the first is the bare
        // kind, the next ends in " (1)", then " (2)".
        var counts = new Dictionary<string, int>();
        foreach (var row in level.Items)
        {
            for (int i = 0; i < row.Count; i++)
            {
                counts.TryGetValue(row.Kind, out int n);
                counts[row.Kind] = n + 1;
                string name = n == 0 ? row.Kind : $"{row.Kind} ({n.ToString(CultureInfo.InvariantCulture)})";
                var item = new GameObject(name, parent) { Tag = TrackNames.ItemTag };
                // A row is a start and a step: Z 10 with Dz 2 and Count 3 puts items at 10, 12 and
                // 14. A count of zero adds none.
                item.Transform.LocalPosition = new Vector3(row.X + row.Dx * i, 0, row.Z + row.Dz * i);
                var look = ItemArt.Build(row.Kind);
                // The look must be the item's first child, because TrackItemSpin turns child 0.
                // The trigger sits on the item itself and so stays still while the look moves.
                look.Transform.SetParent(item.Transform, false);
                look.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
                look.Transform.LocalScale = new Vector3(0.85f);
                item.AddComponent<TrackItemSpin>();
                var trigger = item.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                trigger.Center = new Vector3(0, 0.75f, 0);
                trigger.Size = new Vector3(TrackVolumes.ItemSize, 1.5f, TrackVolumes.ItemSize);
            }
        }
    }

    private static void BuildBarriers(LevelFile level, Transform parent)
    {
        int n = 0;
        foreach (var barrier in level.Barriers)
        {
            float width = barrier.XMax - barrier.XMin;
            string name = n == 0 ? TrackNames.BarrierWall
                : $"{TrackNames.BarrierWall} ({n.ToString(CultureInfo.InvariantCulture)})";
            n++;
            var wall = new GameObject(name, parent);
            // The wall stands midway between its bounds: from -3.5 to -0.5 it is 3 wide and
            // centred at -2.
            wall.Transform.LocalPosition = new Vector3((barrier.XMin + barrier.XMax) / 2, 0, barrier.Z);
            BarrierArt.Build(width).Transform.SetParent(wall.Transform, false);
            var trigger = wall.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0, 1, 0);
            trigger.Size = new Vector3(width, 2, TrackVolumes.BarrierDepth);
            // The wall itself is solid, so what flies off a knocked sandwich bounces off it instead of through it.
            var solid = new GameObject("Wall", wall.Transform).AddComponent<BoxCollider>();
            solid.Center = new Vector3(0, BarrierArt.Height / 2, 0);
            solid.Size = new Vector3(width, BarrierArt.Height, BarrierArt.Depth);
        }
    }

    private static void BuildGates(LevelFile level, Transform parent)
    {
        foreach (var placement in level.Gates)
        {
            // The gate's object is named after its type, so the type in the level file also
            // becomes a name in the scene.
            var gate = new GameObject(placement.Type, parent);
            gate.Transform.LocalPosition = new Vector3(0, 0, placement.Z);
            gate.AddComponent<Gate>();
            // Every type other than CleanPoop gets the fish look.
            var look = placement.Type == TrackNames.CleanPoop ? GateArt.BuildCleanPoop() : GateArt.BuildCleanFish();
            look.Transform.SetParent(gate.Transform, false);
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // The trigger spans the full floor width of 7 and a height of 0 to 4, so the gate
            // cannot be passed at the side.
            trigger.Center = new Vector3(0, 2, 0);
            trigger.Size = new Vector3(TrackLayout.HalfWidth * 2, 4, TrackVolumes.GateDepth);
        }
    }

    private static EndPoint BuildEnd(LevelFile level, Transform parent)
    {
        var zone = new GameObject(TrackNames.EndPoint, parent);
        zone.Transform.LocalPosition = new Vector3(0, 0, level.Length);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Shifted by half its depth, the trigger starts exactly at the level's length and ends one
        // unit later.
        trigger.Center = new Vector3(0, 2, 0.5f);
        trigger.Size = new Vector3(TrackLayout.HalfWidth * 2, 4, 1);

        var eater = EaterArt.Build();
        eater.Root.Transform.SetParent(zone.Transform, false);
        // The runner's stopping spot lies 3.5 past the zone and the eater a further WalkDistance
        // on; the sum has to stay within the 16 units of floor laid there.
        eater.Root.Transform.LocalPosition = new Vector3(0, 0, TrackLayout.EaterApproach + EaterArt.WalkDistance);

        // The end point drives the eater through these references, so a new eater model must
        // supply each of them.
        var endPoint = zone.AddComponent<EndPoint>();
        endPoint.objToGo = eater.WalkTarget;
        endPoint.anim = eater.Animator;
        endPoint.headRenderer = eater.Head;
        endPoint.vomitMat = eater.VomitMaterial;
        endPoint.hotMat = eater.HotMaterial;
        return endPoint;
    }
}
