/*
 * Moves the runner through a level and carries its sandwich and camera along. Update picks one
 * mode per frame: nothing once the fall is over, the walk to the eater once an end point is known,
 * recoil after a barrier, or the ordinary run once GameManager has started play. OnTriggerEnter
 * changes the mode by setting endPoint, isFalling or hit, which later updates read. Both the run
 * and the final walk call TwistItems, which moves the stack held by Cook piece by piece.
 */
using System.Collections;
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The runner: once play is pressed it runs forward, a little faster every frame, steers with a sideways drag,
/// recoils from barriers, falls at fall zones, and walks itself to the eater at the end of the track.
/// </summary>
public sealed class PlayerController : Component, IHashedState
{
    public const float RunBound = 3f;
    /// <summary>
    /// Narrower than RunBound, so a runner hit at X 2.9 is pulled in to 2.3 on its first recoil
    /// frame.
    /// </summary>
    public const float RecoilBound = 2.3f;
    /// <summary>
    /// Added once per running frame without scaling by frame time: going from 2 to 8 takes about
    /// 1200 frames.
    /// </summary>
    public const float SpeedGrowthPerFrame = 0.005f;
    public const float EatDistance = 0.8f;

    private static readonly WaitForSeconds FallDelay = new(2f);

    public static PlayerController? instance;

    public Cook cook = null!;
    public bool hit;
    public float lastHitTime;
    public float hitRelaxDelay = 1;
    public float forwardSpeed = 2;
    public float maxSpeed = 8;
    public GameObject camera = null!;
    public float leftRightSpeed = 2;
    public Camera cam = null!;
    public float hitEffectMultiplier = 2;
    public bool isFalling;
    public bool fall;
    public EndPoint? endPoint;

    static PlayerController() => ProcessStatics.Register(static () => instance = null);

    /// <summary>
    /// The end point enters the hash only as found or not found, and the stack is hashed by Cook
    /// itself.
    /// </summary>
    public void AddTo(ref StateHash hash)
    {
        hash.Add(Transform.Position);
        hash.Add(forwardSpeed);
        hash.Add(hit);
        hash.Add(lastHitTime);
        hash.Add(isFalling);
        hash.Add(fall);
        hash.Add(endPoint != null);
    }

    protected override void Awake()
    {
        instance = this;
        cook = GetComponent<Cook>()!;
    }

    protected override void OnDestroy()
    {
        // A newer runner may already have taken the static in its Awake, so only the current
        // holder clears it.
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (fall)
            return;
        float dt = GameTime.DeltaTime;

        if (endPoint != null)
        {
            Arrive(endPoint, dt);
            return;
        }

        if (hit)
        {
            // On the frame the delay runs out hit clears before the check below, so running
            // resumes in that same update.
            if (GameTime.Time >= lastHitTime + hitRelaxDelay)
                hit = false;
            else
                Recoil(dt);
        }

        var manager = GameManager.instance;
        if (manager == null || !manager.startGame || hit)
            return;

        if (forwardSpeed < maxSpeed)
            forwardSpeed += SpeedGrowthPerFrame;

        var p = Transform.Position;
        var step = Vector3.UnitZ * forwardSpeed * dt;
        // Camera and runner take the same forward step, which keeps their distance along the track
        // constant.
        camera.Transform.Position += step;
        EaseCamera(dt);
        // Runs before the new position is stored, so the lowest item eases toward where the runner
        // stood last frame.
        TwistItems(step);
        p += step;
        p = Steer(p, dt);
        p.X = Bound(p.X, RunBound);
        Transform.Position = p;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.GameObject;
        if (TrackNames.IsEndPoint(entered))
            endPoint = entered.GetComponent<EndPoint>();

        if (TrackNames.IsFallZone(entered))
        {
            // Update keeps running until FallSequence sets fall, so the runner still moves forward
            // and steers while it drops; only X and Z are changed there, leaving the height to
            // physics.
            isFalling = true;
            StartCoroutine(FallSequence());
            var body = GetComponent<Rigidbody>();
            if (body != null)
                body.IsKinematic = false;
            else
                GameObject.AddComponent<Rigidbody>();
        }

        if (TrackNames.IsBarrier(entered))
        {
            SoundManager.PlayClip(eSoundType.hit);
            StaticData.Vibrate();
            // Another barrier met during a recoil restarts the delay from this moment.
            lastHitTime = GameTime.Time;
            hit = true;
            cook.VomitAllItems();
        }
    }

    public void Eaten() => cook.Eaten();

    public void VomitAllItems() => cook.VomitAllItems();

    /// <summary>
    /// Sways the stack: every item is carried by this frame's forward step and eased toward the one below it (the
    /// runner for the lowest), the top bread toward the highest item, so sideways motion travels up the stack.
    /// </summary>
    public void TwistItems(Vector3 nextForwardSpeed)
    {
        float t = GameTime.DeltaTime * cook.tiltSpeed;
        var items = cook.breadMiddleItems;
        var leader = Transform;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i].Transform;
            // Detached with its world place kept, the item no longer follows the runner, so the
            // forward step has to be added by hand below.
            item.SetParent(null, true);
            var leaderPosition = leader.Position;
            var own = item.Position;
            // An item normally keeps its own height; in a fall it aims at its leader's height, so
            // the stack sinks along with the runner.
            var target = new Vector3(leaderPosition.X, isFalling ? leaderPosition.Y : own.Y, leaderPosition.Z);
            item.Position = SwayStep(own + nextForwardSpeed, target, t);
            // The next item follows this one's already updated position, which chains the sway
            // upward.
            leader = item;
        }

        var top = cook.breadTop.Transform;
        top.SetParent(null, true);
        var below = items.Count > 0 ? items[^1].Transform : cook.breadBottom.Transform;
        var belowPosition = below.Position;
        float y = isFalling ? belowPosition.Y
            : belowPosition.Y + (items.Count > 0 ? cook.lastItemSize : cook.breadTopSize);
        var topTarget = new Vector3(belowPosition.X, y, belowPosition.Z);
        top.Position = SwayStep(top.Position + nextForwardSpeed, topTarget, t);
    }

    /// <summary>
    /// One ease of the sway. The arc of the interpolation about the world origin would lift a piece a little every
    /// frame even when it and its target are level, so a level ease keeps the height exactly: the stack stays
    /// where it was laid however long the run.
    /// </summary>
    private Vector3 SwayStep(Vector3 from, Vector3 target, float t)
    {
        var eased = VectorMath.Slerp(from, target, t);
        // The forward step has no Y part, so an item's heights match exactly outside a fall and
        // this equality holds.
        if (!isFalling && from.Y == target.Y)
            eased.Y = target.Y;
        return eased;
    }

    /// <summary>
    /// Replaces running and steering for good, since endPoint is not cleared here; the eaten flag
    /// keeps EatIt to a single call while the easing goes on.
    /// </summary>
    private void Arrive(EndPoint eater, float dt)
    {
        var goal = eater.objToGo.Transform.Position;
        var p = VectorMath.Ease(Transform.Position, goal, 2 * dt);
        Transform.Position = p;
        TwistItems(Vector3.UnitZ * forwardSpeed * dt);
        if (Vector3.Distance(p, goal) <= EatDistance && !eater.eaten)
            eater.EatIt();
        EaseCamera(dt);
    }

    /// <summary>
    /// Pushes back at forwardSpeed times hitEffectMultiplier: at speed 4 with the default 2, 8
    /// units per second. The stack needs no sway here, as VomitAllItems has put the top bread back
    /// under the tray's parent.
    /// </summary>
    private void Recoil(float dt)
    {
        var p = Transform.Position;
        var back = Vector3.UnitZ * forwardSpeed * dt * hitEffectMultiplier;
        camera.Transform.Position -= back;
        p -= back;
        p = Steer(p, dt);
        p.X = Bound(p.X, RecoilBound);
        Transform.Position = p;
    }

    /// <summary>
    /// Changes X only, and only while the button is held; the callers clamp the result afterwards.
    /// </summary>
    private Vector3 Steer(Vector3 p, float dt)
    {
        if (!Input.GetMouseButton(0))
            return p;
        float a = Input.GetAxisRaw("Mouse X");
        if (a != 0)
            p += Vector3.UnitX * a * leftRightSpeed * dt;
        return p;
    }

    private void EaseCamera(float dt)
    {
        var camTransform = cam.Transform;
        var position = camTransform.Position;
        var target = position with { X = Transform.Position.X };
        camTransform.Position = VectorMath.Ease(position, target, 2.5f * dt);
    }

    private IEnumerator FallSequence()
    {
        if (fall)
            yield break;
        yield return FallDelay;
        GameManager.instance?.failedPage.GameObject.SetActive(true);
        // The page is opened without GameManager.OnFailed, so the loss is counted here. Entering a
        // second fall zone during the delay starts another sequence, and this check keeps the
        // count at one.
        if (!fall)
            RunStats.Current.levelsLost++;
        fall = true;
    }

    private static float Bound(float x, float bound) => x >= bound ? bound : x <= -bound ? -bound : x;
}
