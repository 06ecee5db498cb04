/*
 * Simulates one play of a level as a loop of fixed frames over flat x/z boxes, and returns the
 * outcome with the figures that DifficultyScore reads. Play first calls Read, which refills the
 * scan and the box lists; lists paired by index (walls with inWall, gates with inGate, scan.items
 * with itemsMet) must stay in step. Within a frame the order is movement, holes, walls, gates,
 * items, finish and then the planner, whose steering takes effect in the next frame. The scan and
 * the lists are fields reused between plays, so an instance can run only one play at a time.
 */
namespace SnackStack.Game;

/// <summary>
/// The autoplay bot's play of a level without an engine: its route planner and its hand (<see cref="AutoPlayer"/>)
/// steer a runner that moves by the run's tuning, frame by frame at 60 a second, and meets the volumes that
/// <see cref="TrackVolumes"/> says the track builder lays out. A generated level is offered only once the bot has
/// won it here; it takes about a millisecond, where a play in the engine takes a hundred.
/// </summary>
public sealed class BotRehearsal(RunTuning tuning)
{
    private const float Frame = RunTuning.ReferenceFrameSeconds;

    /// <summary>Longest play before the rehearsal gives up: three minutes.</summary>
    private const int MaxFrames = 60 * 180;

    private readonly TrackScan scan = new();
    private readonly RoutePlanner planner = new();
    private readonly List<TrackBox> walls = new();
    private readonly List<bool> inWall = new();
    private readonly List<TrackBox> zones = new();
    private readonly List<(TrackBox Met, ItemWord Washes)> gates = new();
    private readonly List<bool> inGate = new();
    private readonly List<TrackBox> itemsMet = new();

    public RehearsalResult Play(LevelFile level)
    {
        Read(level);
        float x = 0, z = TrackLayout.StartZ, speed = tuning.StartSpeed, time = 0, hitTime = 0, axis = 0;
        bool hit = false;
        int stack = 0, hits = 0, turns = 0, lastDirection = 0;
        int poop = 0, fish = 0;
        float sideways = 0;

        for (int frame = 0; frame < MaxFrames; frame++)
        {
            time += Frame;
            float before = x;
            // Tested before the move, so the frame in which the delay runs out already goes
            // forward.
            if (hit && time >= hitTime + tuning.HitRelaxDelay)
                hit = false;
            if (hit)
            {
                // Recoil neither grows nor resets speed, so the runner resumes at the pace it had
                // when hit.
                z -= speed * Frame * tuning.HitEffectMultiplier;
                x = Bound(x + axis * tuning.LeftRightSpeed * Frame, PlayerController.RecoilBound);
            }
            else
            {
                // The limit is tested before the step is added, so speed can end up to one step
                // above MaxSpeed.
                if (speed < tuning.MaxSpeed)
                    speed += PlayerController.SpeedGrowthPerFrame;
                z += speed * Frame;
                x = Bound(x + axis * tuning.LeftRightSpeed * Frame, PlayerController.RunBound);
            }

            sideways += Math.Abs(x - before);
            // Moves under 1e-4 count as straight and leave lastDirection alone: left, straight,
            // right is one turn, and the first sideways move is none.
            int direction = Math.Abs(x - before) < 1e-4f ? 0 : Math.Sign(x - before);
            if (direction != 0 && direction != lastDirection)
            {
                if (lastDirection != 0)
                    turns++;
                lastDirection = direction;
            }

            // Holes are tested during recoil too, so being thrown back into one loses the level.
            // Zones are stored as built and pass through MetBy here, unlike walls, gates and
            // items, which Read has already passed through it.
            foreach (var zone in zones)
            {
                if (TrackVolumes.MetBy(zone).Contains(x, z))
                    return Result(false, time, 0, hits, poop + fish, sideways, turns, z);
            }
            for (int i = 0; i < walls.Count; i++)
            {
                bool inside = walls[i].Contains(x, z);
                // Only entering a wall counts: staying inside adds no hit and does not restart the
                // recoil, but entering another wall while recoiling does both.
                if (inside && !inWall[i])
                {
                    hit = true;
                    hitTime = time;
                    hits++;
                    // The two bad counts must fall with the stack, or a later gate would subtract
                    // items already lost and take it below zero.
                    stack = poop = fish = 0;
                }
                inWall[i] = inside;
            }
            for (int i = 0; i < gates.Count; i++)
            {
                bool inside = gates[i].Met.Contains(x, z);
                if (inside && !inGate[i])
                {
                    if (gates[i].Washes == ItemWord.Poop)
                    {
                        // With a stack of 7 holding 2 poop and 3 fish, this gate leaves 5, the
                        // fish still among them.
                        stack -= poop;
                        poop = 0;
                    }
                    else
                    {
                        stack -= fish;
                        fish = 0;
                    }
                }
                inGate[i] = inside;
            }
            // A wall entered earlier in this same frame already blocks picking up.
            if (!hit)
            {
                for (int i = 0; i < itemsMet.Count; i++)
                {
                    var item = scan.items[i];
                    if (!itemsMet[i].Contains(x, z) || scan.IsGone(item))
                        continue;
                    scan.Take(item);
                    stack++;
                    if (item.value == ItemWord.Poop)
                        poop++;
                    else if (item.value == ItemWord.FishBone)
                        fish++;
                }
            }
            // The runner's reach ahead of z is what must touch the end; items taken in this last
            // frame still count.
            if (z + TrackLayout.RunnerReach >= level.Length)
                return Result(true, time, stack, hits, poop + fish, sideways, turns, null);

            float target = planner.Plan(scan, x, z, speed);
            axis = AutoPlayer.Axis(planner, target, x, tuning.LeftRightSpeed, Frame);
        }
        return Result(false, time, stack, hits, poop + fish, sideways, turns, z);
    }

    private void Read(LevelFile level)
    {
        scan.Read(level);
        walls.Clear();
        inWall.Clear();
        zones.Clear();
        gates.Clear();
        inGate.Clear();
        itemsMet.Clear();
        foreach (var item in scan.items)
            itemsMet.Add(TrackVolumes.MetBy(Box(item.box)));
        foreach (var barrier in level.Barriers)
        {
            walls.Add(TrackVolumes.MetBy(TrackVolumes.Barrier(barrier)));
            inWall.Add(false);
        }
        foreach (var hole in level.Falls)
        {
            if (TrackVolumes.Fall(hole) is { } zone)
                zones.Add(zone);
        }
        foreach (var gate in level.Gates)
        {
            // Any type other than CleanPoop is treated as washing off fish bones.
            var washes = gate.Type == TrackNames.CleanPoop ? ItemWord.Poop : ItemWord.FishBone;
            gates.Add((TrackVolumes.MetBy(TrackVolumes.Gate(gate)), washes));
            inGate.Add(false);
        }
    }

    private static TrackBox Box(TrackScan.Box box) => new(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z);

    private static float Bound(float x, float bound) => Math.Clamp(x, -bound, bound);

    /// <summary>
    /// The divisions rely on seconds being above zero, which holds because Play adds a frame to
    /// time before it can return.
    /// </summary>
    private static RehearsalResult Result(bool won, float seconds, int items, int hits, int bad, float sideways,
        int turns, float? lostAt)
        => new(won, seconds, items, hits, bad, sideways / seconds, turns / seconds, lostAt);
}
