/*
 * Carries an atom through a state machine that Update advances once per frame.
 * FirstGenerationStart calls SwirlUp on the leading atom, ElectrolyseMesh calls GetStuckOnMesh,
 * and from there energy and arrivals switch the state: OnMesh, Explode, LFG, MoveToMagnet,
 * MoveOut, then removal. A Clung atom hangs below its partner's transform and does not move by
 * itself. In LFG the contact callbacks fill atomsInAttraction, and AttractionPass turns two atoms
 * into a pair. Energy, exits and the flight distance come from H_Process_Main.instance, with
 * fallbacks when there is no driver.
 */
using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis.FirstGeneration;

/// <summary>
/// An atom of the first-generation model: its molecule rises in a helix until it sticks on the electrolyser mesh,
/// collects energy there and explodes; the freed atoms look for any partner, pair, and leave through the exit of
/// their element. All motion uses the plain frame time.
/// </summary>
public sealed class Atom : ContactBody
{
    public enum Element
    {
        H = 0,
        O = 1,
    }

    public enum State
    {
        None = 0,
        Clung = 1,
        MoveToMain = 2,
        SwirlUp = 3,
        Swirl = 4,
        OnMesh = 5,
        Explode = 6,
        LFG = 7,
        MoveToMagnet = 8,
        MoveOut = 9,
    }

    private const float ArrivalDistance = 0.02f;

    public Element element;
    public Atom? reactionPartner;
    /// <summary>
    /// Filled by the atoms that cling to this one. Awake must not reset it, because a partner whose
    /// Awake ran earlier may already have registered here.
    /// </summary>
    private List<Atom> clungAtoms = new();
    public State state;
    public float moveSpeed = 1f;
    private Vector3 targetPosition;
    /// <summary>
    /// The molecule's holder after Start has hung it below this atom; Explode drops the reference.
    /// </summary>
    private Transform? formerMain;
    public bool attractCollider;
    public List<Atom> atomsInAttraction = new();
    public float breakEnergy = 5f;
    public float energyAccumulation;
    public float twirlSpeed;
    public Vector3 twirlAxis = Vector3.UnitY;
    public float swirlUpRadius;
    public Transform? swirlUpCenter;
    public int moleculeLayer;
    public int hydrogenLayer;
    public Vector2 swirlUpAngularSpeedLimits = new(1f, 2f);
    public Vector2 swirlUpVerticalSpeedLimits = new(0.5f, 1f);
    private float swirlUpAngularSpeed = 2f;
    private float swirlUpVerticalSpeed = 4f;
    private float height;
    private float angle;
    private Transform? swirlTarget;
    public float attractionGoalDistance = 0.3f;

    public IReadOnlyList<Atom> ClungAtoms => clungAtoms;

    public Vector3 TargetPosition => targetPosition;

    public override bool AttractionVolumeActive => attractCollider && contactRadius > 0f;

    protected override void Awake()
    {
        atomsInAttraction = new List<Atom>();
        attractCollider = false;
        // The tiny offset keeps the vector from having zero length, which Normalize would turn
        // into NaN. Axis and speed set in the scene are overwritten here.
        twirlAxis = Vector3.Normalize(new Vector3(Rng.Value, Rng.Value, Rng.Value) + new Vector3(1e-6f));
        twirlSpeed = Rng.Range(100f, 400f);
        if (element == Element.O && reactionPartner is not null) ClingTo(reactionPartner);
        else if (element == Element.H && reactionPartner is not null) ClingTo(reactionPartner);
    }

    protected override void Start()
    {
        if (element != Element.H || reactionPartner is not null) return;
        GameObject.Layer = moleculeLayer;
        // The hydrogen leads the molecule: it takes its holder's place, and the holder becomes its child.
        Transform? holder = Transform.Parent;
        if (holder is null || holder.GetComponent<Molecule>() is null) return;
        formerMain = holder;
        // The atom must leave the holder before the holder goes below it; the other way round the
        // two would be each other's parent.
        Transform.SetParent(holder.Parent);
        holder.SetParent(Transform);
    }

    private void ClingTo(Atom partner)
    {
        reactionPartner = partner;
        Transform.SetParent(partner.Transform);
        partner.RegisterReactedAtom(this);
        state = State.Clung;
    }

    public void RegisterReactedAtom(Atom atom)
    {
        clungAtoms ??= new List<Atom>();
        clungAtoms.Add(atom);
        atomsInAttraction = new List<Atom>();
    }

    /// <summary>Starts the rising helix around the centre (the spawner calls it on the molecule's leading atom).</summary>
    public void SwirlUp(Transform _center)
    {
        swirlUpCenter = _center;
        Vector3 c = _center.Position, p = Transform.Position;
        // The horizontal distance to the centre becomes the helix radius: an atom 3 off in X and 4
        // in Z circles at radius 5. Its height is ignored, since the rise starts at the centre's
        // height.
        swirlUpRadius = new Vector2(p.X - c.X, p.Z - c.Z).Length();
        swirlUpAngularSpeed = Rng.Range(swirlUpAngularSpeedLimits.X, swirlUpAngularSpeedLimits.Y);
        swirlUpVerticalSpeed = Rng.Range(swirlUpVerticalSpeedLimits.X, swirlUpVerticalSpeedLimits.Y);
        angle = Rng.Range(0, 360);
        height = c.Y;
        state = State.SwirlUp;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Runs before the switch, so an atom that finds its partner now already heads for the
        // magnet point in this frame.
        AttractionPass(dt);
        switch (state)
        {
            case State.SwirlUp when swirlUpCenter is not null:
                Vector3 c = swirlUpCenter.Position;
                // The position is written before angle and height advance, so the first frame
                // shows the helix at its very start. Cos and Sin read the angle as radians.
                Transform.Position = new Vector3(c.X + MathF.Cos(angle) * swirlUpRadius, height, c.Z + MathF.Sin(angle) * swirlUpRadius);
                angle += swirlUpAngularSpeed * dt;
                height += swirlUpVerticalSpeed * dt;
                if (H_Process_Main.instance is { } main && height > main.leaveHeight) Destroy(GameObject);
                break;
            // The condition covers both states. Without a lure the atom stays in place, but it can
            // still pair.
            case State.Swirl or State.LFG when swirlTarget is not null:
                HeadFor(swirlTarget.Position, dt);
                break;
            case State.OnMesh:
                // Energy adds up per second: with the defaults, 0.95 to 1.05 a second against 5
                // breaks the molecule after about five seconds. Without a driver nothing is added
                // and it stays on the mesh.
                energyAccumulation += dt * (H_Process_Main.instance != null ? H_Process_Main.instance.GetEnergy() : 0f);
                if (energyAccumulation > breakEnergy) Explode();
                break;
            case State.Explode:
                if (HeadFor(targetPosition, dt)) StartLookingForGroup();
                break;
            case State.MoveToMagnet:
                if (HeadFor(targetPosition, dt))
                {
                    targetPosition = H_Process_Main.instance != null ? H_Process_Main.instance.GetRandomEndPoint(this) : Transform.Position;
                    state = State.MoveOut;
                }
                break;
            case State.MoveOut:
                if (HeadFor(targetPosition, dt)) Destroy(GameObject);
                break;
        }
        // A clung atom turns with its parent, and one on the mesh has to look stuck.
        if (state is not State.Clung and not State.OnMesh && dt != 0f) Transform.Rotate(twirlAxis, twirlSpeed * dt, Space.Self);
    }

    /// <summary>Moves straight at <see cref="moveSpeed"/>; lands on the point when less than a step remains. True on arrival.</summary>
    private bool HeadFor(Vector3 target, float dt)
    {
        Vector3 p = Transform.Position, d = target - p;
        float distance = d.Length(), step = moveSpeed * dt;
        // The first branch also covers a distance of zero, which the division could not. With a
        // step of 0.02, a gap of 0.05 shrinks to 0.03 and then to 0.01, which is below
        // ArrivalDistance and counts as arrival.
        Transform.Position = distance <= step ? target : p + d / distance * step;
        return Vector3.Distance(Transform.Position, target) < ArrivalDistance;
    }

    public void GetStuckOnMesh() => state = State.OnMesh;

    private void Explode()
    {
        if (element == Element.H) GameObject.Layer = hydrogenLayer;
        Vector3 p = Transform.Position;
        if (clungAtoms.Count >= 2)
        {
            // The leading atom flies away from the midpoint of its first two partners; with fewer
            // than two it goes straight up.
            Vector3 m = (clungAtoms[0].Transform.Position + clungAtoms[1].Transform.Position) * 0.5f;
            targetPosition = p + Away(p, m) * ExplodeDistance;
        }
        else
        {
            targetPosition = p + Vector3.UnitY * ExplodeDistance;
        }
        foreach (Atom clung in clungAtoms.ToArray()) clung.LoseClingAndRepulse();
        clungAtoms.Clear();
        // The emptied holder of the molecule stays behind without atoms: remove it.
        if (formerMain is not null && formerMain.ChildCount == 0) Destroy(formerMain.GameObject);
        formerMain = null;
        energyAccumulation = 0f;
        state = State.Explode;
    }

    private static float ExplodeDistance => H_Process_Main.instance != null ? H_Process_Main.instance.explodeDistance : 1f;

    /// <summary>
    /// Unit direction from other to from. Points that practically coincide give straight up instead
    /// of a division by almost zero.
    /// </summary>
    private static Vector3 Away(Vector3 from, Vector3 other)
    {
        Vector3 d = from - other;
        float length = d.Length();
        return length < 0.00001f ? Vector3.UnitY : d / length;
    }

    public void LoseClingAndRepulse()
    {
        // The partner's position is read before the reference is cleared, as the flight leads
        // directly away from it. The target lies ExplodeDistance from the partner, not from this
        // atom.
        Vector3 partner = reactionPartner != null ? reactionPartner.Transform.Position : Transform.Position;
        Transform.SetParent(null);
        state = State.Explode;
        Vector3 p = Transform.Position;
        targetPosition = partner + Away(p, partner) * ExplodeDistance;
        reactionPartner = null;
    }

    public void StartLookingForGroup()
    {
        swirlTarget = MoleculeSwirlManager.instance != null ? MoleculeSwirlManager.instance.GetRandomTarget() : null;
        attractCollider = true;
        // From here on contacts are recorded and AttractionPass may pair the atom; both check for
        // this state.
        state = State.LFG;
        energyAccumulation = 0f;
        breakEnergy = Rng.Range(4, 6);
    }

    public void MoveToMagnet()
    {
        // The leading atom's element picks the exit for the pair. Without a driver the target is
        // the atom's own place, so it arrives at once, does the same in MoveOut and is removed a
        // frame later.
        targetPosition = H_Process_Main.instance != null ? H_Process_Main.instance.GetRandomMagnetPoint(this) : Transform.Position;
        state = State.MoveToMagnet;
    }

    /// <summary>
    /// Moves the given atom towards this one, not the reverse. The pull is capped at the remaining
    /// distance, so it cannot overshoot.
    /// </summary>
    public void GetAttractedTo(Atom atom, float power)
    {
        Vector3 p = atom.Transform.Position, d = Transform.Position - p;
        float length = d.Length();
        if (length > 0.00001f) atom.Transform.Position = p + d / length * MathF.Min(power, length);
    }

    /// <summary>Pulls the listed partners in; the first that comes close enough pairs with this atom.</summary>
    private void AttractionPass(float dt)
    {
        for (int i = 0; i < atomsInAttraction.Count; i++)
        {
            Atom other = atomsInAttraction[i];
            // A listed atom may have been destroyed or paired since its contact began, so both
            // states are checked again.
            if (!other || other.state != State.LFG || state != State.LFG) continue;
            GetAttractedTo(other, moveSpeed * dt);
            if (Vector3.Distance(other.Transform.Position, Transform.Position) < attractionGoalDistance)
            {
                // The other atom becomes the child and this one leads. Both leave LFG, so the
                // other's own pass cannot form the pair a second time.
                other.ClingToPair(this);
                MoveToMagnet();
                return;
            }
        }
    }

    private void ClingToPair(Atom partner)
    {
        reactionPartner = partner;
        atomsInAttraction = new List<Atom>();
        attractCollider = false;
        Transform.SetParent(partner.Transform);
        // Added directly, because RegisterReactedAtom would also replace the partner's contact
        // list, which its AttractionPass is walking through.
        partner.clungAtoms.Add(this);
        state = State.Clung;
    }

    protected internal override void OnContactEnter(ContactBody other)
    {
        if (other is Atom atom && atom.state == State.LFG && state == State.LFG) atomsInAttraction.Add(atom);
    }

    protected internal override void OnContactExit(ContactBody other)
    {
        if (other is Atom atom) atomsInAttraction.Remove(atom);
    }
}
