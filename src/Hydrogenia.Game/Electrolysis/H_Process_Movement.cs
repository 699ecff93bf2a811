using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// The movement every electrolysis particle shares: five movement tasks, the pulls towards particles in its
/// attraction volume that lead to coupling, the push of an explosion and the spin. Every step advances by the
/// driver's scaled time, so a process speed of 0 freezes it.
/// </summary>
public class H_Process_Movement : ContactBody
{
    public enum AtomTask
    {
        None = 0,
        Swirl = 1,
        MoveTarget = 2,
        Hold = 3,
        SwirlUp = 4,
    }

    /// <summary>Beyond this distance a contact no longer pulls and is forgotten.</summary>
    public const float AttractionRange = 5f;

    /// <summary>Within this distance a pulling contact is tested for coupling.</summary>
    public const float CouplingDistance = 0.5f;

    public AtomTask moveTask = AtomTask.None;
    public Vector3 moveTarget;
    public float moveSpeed = 1f;
    public float arriveDistance = 0.2f;
    public float twirlSpeed;
    public Vector3 twirlAxis = Vector3.UnitY;
    public bool noMoveVector = true;
    public Vector3 lastMoveDirection;
    public Vector3 newMoveDirection;
    public float redirectTimer = -1f;
    public float redirectTime = 0.6f;
    public Vector3 explodeDirection;
    public float explodeMaxSpeed = 3f;
    public float explodeDuration = 1f;
    public float explodeTimer;
    public bool canAttract = true;
    public bool canMove = true;
    public bool noMoveWhenAttracted;
    public Vector3 swirlUpStart;
    private float swirlUpRadius = 1f;
    public Vector2 swirlUpRadiusLimits = new(0.6f, 1.2f);
    public Vector2 swirlUpVerticalSpeedLimits = new(0.4f, 0.8f);
    public Vector2 swirlUpAngularSpeedLimits = new(0.8f, 1.6f);
    private float swirlUpVerticalSpeed;
    private float swirlUpAngularSpeed;
    private float swirlUpAngle;
    private float height;
    public float maxHeight = 8f;
    private bool goingDown;
    public float maxDown = -1f;
    public bool initialized;
    public H_Process_v2_Main? processMain;
    public Vector3 swirlCenter;
    public bool destroyOnEndPath;
    public List<H_Process_Movement> atomsInPossibleAttraction = new();
    public List<H_Process_Movement> movingTowardsAtoms = new();
    public float maxAttractionPower = 1f;
    public Vector3 attractionForce;

    /// <summary>Where this particle goes when it leaves the cell (none: it is destroyed), and as which part.</summary>
    internal MoleculeStore? store;
    internal int storePart;
    internal int storedInFrame;

    /// <summary>Parked in its store, out of the cell, waiting to be built into a new molecule.</summary>
    public bool InStore { get; internal set; }

    /// <summary>How often the particle came back from its store: each time it begins a new life in a new molecule.</summary>
    public int Reuses { get; internal set; }

    /// <summary>Current height above <see cref="swirlUpStart"/> on a rising helix.</summary>
    public float Height { get => height; set => height = value; }

    public float SwirlUpRadius => swirlUpRadius;

    public bool GoingDown => goingDown;

    /// <summary>Scaled time of this frame; 0 without a driver (the particle then stands still).</summary>
    protected float ScaledDelta => processMain is null ? 0f : Time.DeltaTime * processMain.timeScale;

    public virtual void FetchProcessMain(H_Process_v2_Main? usedInstance) => processMain = usedInstance;

    protected override void Start() => ChooseSpin();

    /// <summary>A random spin and helix for this life of the particle.</summary>
    private void ChooseSpin()
    {
        twirlAxis = Vector3.Normalize(new Vector3(Rng.Value, Rng.Value, Rng.Value) + new Vector3(1e-6f));
        twirlSpeed = Rng.Range(100f, 400f);
        swirlUpRadius = Rng.Range(swirlUpRadiusLimits.X, swirlUpRadiusLimits.Y);
        swirlUpVerticalSpeed = Rng.Range(swirlUpVerticalSpeedLimits.X, swirlUpVerticalSpeedLimits.Y);
        swirlUpAngularSpeed = Rng.Range(swirlUpAngularSpeedLimits.X, swirlUpAngularSpeedLimits.Y);
    }

    protected override void Update() => Step();

    /// <summary>Runs one frame's step now (a spawner places a new particle on its path before showing it).</summary>
    public void StepOnce() => Step();

    /// <summary>One frame of the particle's movement task.</summary>
    protected virtual void Step()
    {
        if (!initialized) return;
        if (processMain is null)
        {
            ElectrolysisLog.MissingOnce(this, nameof(processMain));
            return;
        }
        float s = ScaledDelta;
        switch (moveTask)
        {
            case AtomTask.Swirl:
                StepSwirl(s);
                break;
            case AtomTask.MoveTarget:
                StepMoveTarget(s);
                break;
            case AtomTask.SwirlUp:
                StepSwirlUp(s);
                break;
            default:
                AttractionPass();
                break;
        }
    }

    private void StepSwirl(float s)
    {
        Vector3 e = ExplosionForce(s);
        AttractionPass();
        Vector3 p = Transform.Position;
        var circle = new Vector3(swirlUpStart.X + MathF.Cos(swirlUpAngle) * swirlUpRadius, p.Y, swirlUpStart.Z + MathF.Sin(swirlUpAngle) * swirlUpRadius);
        swirlCenter = new Vector3(swirlUpStart.X, p.Y, swirlUpStart.Z);
        Transform.Position = p + (circle - p + e + attractionForce) * s;
        Spin(s);
        swirlUpAngle += swirlUpAngularSpeed * s;
    }

    private void StepMoveTarget(float s)
    {
        float t = 1f;
        if (redirectTimer > 0f)
        {
            redirectTimer -= s;
            t = MathF.Min(1f - redirectTimer / redirectTime, 1f);
        }
        t = Mathf.Clamp01(t);
        AttractionPass();
        Vector3 p = Transform.Position;
        newMoveDirection = Direction(p, moveTarget);
        Vector3 e = ExplosionForce(s);
        Vector3 velocity = noMoveWhenAttracted && attractionForce != Vector3.Zero
            ? e + attractionForce
            : e + Vector3.Lerp(lastMoveDirection, newMoveDirection, t) * moveSpeed + attractionForce;
        Vector3 moved = p + velocity * s;
        Transform.Position = moved;
        if (Vector3.Distance(moved, moveTarget) < arriveDistance)
        {
            ArriveTarget();
            if (IsDestroyed) return;
        }
        Spin(s);
    }

    private void StepSwirlUp(float s)
    {
        AttractionPass();
        Spin(s);
        Vector3 p = Transform.Position;
        swirlCenter = new Vector3(swirlUpStart.X, p.Y, swirlUpStart.Z);
        Transform.Position = new Vector3(
            swirlUpStart.X + MathF.Cos(swirlUpAngle) * swirlUpRadius,
            swirlUpStart.Y + height,
            swirlUpStart.Z + MathF.Sin(swirlUpAngle) * swirlUpRadius);
        swirlUpAngle += swirlUpAngularSpeed * s;
        height += goingDown ? -swirlUpVerticalSpeed * s : swirlUpVerticalSpeed * s;
        if (height > maxHeight) goingDown = true;
        if (height < maxDown) DestroyWhenTooLow();
    }

    private void Spin(float s)
    {
        if (s != 0f) Transform.Rotate(twirlAxis, twirlSpeed * s, Space.Self);
    }

    /// <summary>The push of an explosion: starts at <see cref="explodeMaxSpeed"/> and falls to zero over <see cref="explodeDuration"/>.</summary>
    private Vector3 ExplosionForce(float s)
    {
        if (explodeTimer < 0f) return Vector3.Zero;
        explodeTimer -= s;
        return explodeDuration > 0f ? explodeDirection * (explodeTimer / explodeDuration) * explodeMaxSpeed : Vector3.Zero;
    }

    /// <summary>Sums the pulls towards the contacts that attract and tests the close ones for coupling.</summary>
    /// <summary>
    /// Stops the particle's own behaviour and hangs it on <paramref name="carrier"/> at <paramref name="distance"/>, on
    /// the side where it already is (along <paramref name="fallback"/> when it sits exactly at the carrier's centre):
    /// a partner of a pair, an ion carried by a water molecule.
    /// </summary>
    protected void HoldOn(Transform carrier, float distance, Vector3 fallback)
    {
        canAttract = false;
        canMove = false;
        moveTask = AtomTask.Hold;
        Vector3 centre = carrier.Position;
        Vector3 d = Transform.Position - centre;
        float length = d.Length();
        d = length < 0.00001f ? fallback : d / length;
        Transform.SetParent(carrier);
        Transform.Position = centre + d * distance;
    }

    protected void AttractionPass()
    {
        movingTowardsAtoms.Clear();
        attractionForce = Vector3.Zero;
        Vector3 p = Transform.Position;
        for (int i = 0; i < atomsInPossibleAttraction.Count; i++)
        {
            H_Process_Movement other = atomsInPossibleAttraction[i];
            if (!other) continue;
            float distance = Vector3.Distance(p, other.Transform.Position);
            if (distance > AttractionRange)
            {
                atomsInPossibleAttraction.RemoveAt(i--);
                continue;
            }
            if (!other.canAttract) continue;
            if (canMove && IsPulledTowards(other))
            {
                GetAttractedTo(other, MathF.Max(maxAttractionPower, other.maxAttractionPower));
                movingTowardsAtoms.Add(other);
            }
            if (distance < CouplingDistance)
            {
                CloseEnoughForCoupling(other.GameObject);
                if (IsDestroyed || !initialized) return;
            }
        }
    }

    /// <summary>Whether a contact that attracts pulls this particle (every one, unless its kind says otherwise).</summary>
    protected virtual bool IsPulledTowards(H_Process_Movement other) => true;

    public void GetAttractedTo(H_Process_Movement atom, float power) => attractionForce += GetDirectionTo(atom.Transform) * moveSpeed * power;

    /// <summary>Unit vector to the other particle; zero when the two are closer than 0.00001.</summary>
    public Vector3 GetDirectionTo(Transform atom) => Direction(Transform.Position, atom.Position);

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length < 0.00001f ? Vector3.Zero : d / length;
    }

    public void StartMovement(Vector3 position)
    {
        moveTarget = position;
        moveTask = AtomTask.MoveTarget;
        lastMoveDirection = newMoveDirection;
        newMoveDirection = Direction(Transform.Position, position);
        if (noMoveVector)
        {
            noMoveVector = false;
            lastMoveDirection = newMoveDirection;
            redirectTimer = -1f;
        }
        else
        {
            redirectTimer = redirectTime;
        }
    }

    /// <summary>Heads for a random point of the region; without a region the particle holds its place.</summary>
    public void StartMovement(TargetPoint? point)
    {
        if (point is null)
        {
            ElectrolysisLog.WarnOnce($"{GetType().Name} '{Name}': a movement target of the driver is not set; the particle holds its place.");
            moveTask = AtomTask.Hold;
            return;
        }
        StartMovement(point.GetRandomPoint());
    }

    public void StartSwirl(Transform? center)
    {
        if (center is null)
        {
            ElectrolysisLog.WarnOnce($"{GetType().Name} '{Name}': a swirl centre of the driver is not set; the particle holds its place.");
            moveTask = AtomTask.Hold;
            return;
        }
        Vector3 c = center.Position;
        swirlUpStart = new Vector3(c.X, Transform.Position.Y, c.Z);
        moveTask = AtomTask.Swirl;
        swirlCenter = swirlUpStart;
    }

    public void StartSwirlUp(Vector3 pos)
    {
        swirlUpStart = pos;
        moveTask = AtomTask.SwirlUp;
        height = 0f;
    }

    public void PushByExplosion(Vector3 direction)
    {
        explodeDirection = direction;
        explodeTimer = explodeDuration;
    }

    public virtual void ArriveTarget()
    {
        if (destroyOnEndPath) Leave();
    }

    public virtual void DestroyWhenTooLow() => Leave();

    /// <summary>Leaves the cell with everything it carries: back to its store, or destroyed when it has none.</summary>
    protected void Leave()
    {
        if (store is not null) store.Return(this);
        else Destroy(GameObject);
    }

    /// <summary>A parked particle begins a new life: motion as on a fresh copy, then the state its kind starts in.</summary>
    internal void Renew()
    {
        moveTask = AtomTask.None;
        moveTarget = lastMoveDirection = newMoveDirection = explodeDirection = swirlUpStart = swirlCenter = attractionForce = Vector3.Zero;
        noMoveVector = true;
        redirectTimer = -1f;
        explodeTimer = 0f;
        canAttract = canMove = true;
        swirlUpAngle = height = 0f;
        goingDown = initialized = destroyOnEndPath = false;
        processMain = null;
        atomsInPossibleAttraction.Clear();
        movingTowardsAtoms.Clear();
        Enabled = true;
        ChooseSpin();
        TakeStartingState();
    }

    /// <summary>The state a particle of this kind starts in (on a fresh copy when it wakes, on a parked one when renewed).</summary>
    protected virtual void TakeStartingState() { }

    public virtual void CloseEnoughForCoupling(GameObject obj) { }

    protected internal override void OnContactEnter(ContactBody other)
    {
        if (other is H_Process_Movement particle) atomsInPossibleAttraction.Add(particle);
    }

    protected internal override void OnContactExit(ContactBody other)
    {
        if (other is H_Process_Movement particle) atomsInPossibleAttraction.Remove(particle);
    }
}
