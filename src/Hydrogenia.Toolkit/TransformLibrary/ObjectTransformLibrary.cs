using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// A few named poses of an object (a door, a lid, a machine part) and a timed move between them, optionally
/// shaped by a curve. Moves advance at each fixed step and reach the target at the first step after their time.
/// Rotations are Euler angles in degrees, interpolated component by component.
/// </summary>
public class ObjectTransformLibrary : Component
{
    public enum Type
    {
        Global = 0,
        Offset = 1,
    }

    public Type type;
    private bool offsetInitialized;
    public List<ObjectTransformState> states = new();
    private int startIndex;
    private int targetIndex;
    private int currentIndex;
    public bool useAnimationCurve;
    public AnimationCurve curve = new();
    public AnimationCurve? usedCurve;
    public bool useConstraint;
    public Constraint constraint = new();
    private ObjectTransformState? savedState;
    private bool useSavedStateAsStart;
    public bool forceShortest;
    public bool useTransform;
    private float timer;
    private float timeToMove;
    private string targetState = string.Empty;

    /// <summary>The name of the pose last reached.</summary>
    public string CurrentStateName => currentIndex >= 0 && currentIndex < states.Count ? states[currentIndex].name : string.Empty;

    /// <summary>The pose a running move goes to (or went to last).</summary>
    public string TargetStateName => targetState;

    public bool IsMoving => timer > 0f;

    public int StateIndex(string name) => states.FindIndex(s => s.name == name);

    public void SetStateInstant(string name)
    {
        InitializeOffsets();
        int index = StateIndex(name);
        if (index < 0) return;
        currentIndex = index;
        timer = 0f;
        ObjectTransformState s = states[index];
        if (useTransform)
        {
            if (s.target == null) return;
            Transform.LocalPosition = s.target!.Position;
            Transform.LocalEulerAngles = s.target.EulerAngles;
        }
        else
        {
            Transform.LocalPosition = s.position;
            Transform.LocalEulerAngles = s.rotation;
        }
    }

    /// <summary>Starts a move of <paramref name="time"/> seconds into the pose; <paramref name="newCurve"/> (or else <see cref="curve"/>) shapes it.</summary>
    public void MoveIntoState(string name, float time, AnimationCurve? newCurve)
    {
        InitializeOffsets();
        int index = StateIndex(name);
        if (index < 0) return;
        if (forceShortest)
        {
            if (savedState is null) return;
            targetIndex = index;
            states[index].AdjustForShortestRotationPath(savedState.rotation);
        }
        PrepareForMovement(name, newCurve);
        timer = timeToMove = time;
    }

    /// <summary>Chooses the curve and the start and target poses of a move.</summary>
    public void PrepareForMovement(string targetName, AnimationCurve? newCurve)
    {
        usedCurve = newCurve ?? curve;
        startIndex = currentIndex;
        int index = StateIndex(targetName);
        if (index >= 0) targetIndex = index;
        targetState = targetName;
    }

    public void EndMovement() => currentIndex = targetIndex;

    protected override void FixedUpdate()
    {
        if (timer <= 0f) return;
        timer -= Time.DeltaTime;
        SetValue(Math.Clamp(1f - timer / timeToMove, 0f, 1f));
        // Also at exactly 0: a move whose time is a whole number of steps would otherwise never arrive.
        if (timer <= 0f) currentIndex = targetIndex;
    }

    /// <summary>Places the object at fraction <paramref name="value"/> of the move.</summary>
    public void SetValue(float value)
    {
        if (states.Count == 0 || startIndex >= states.Count || targetIndex >= states.Count) return;
        if ((useTransform || useSavedStateAsStart) && savedState is null) return;
        if (useAnimationCurve && usedCurve is not null && usedCurve.Length > 0) value = usedCurve.Evaluate(value);
        float a = Math.Clamp(value, 0f, 1f);
        ObjectTransformState start = states[startIndex];
        Vector3 s = useTransform || useSavedStateAsStart ? savedState!.position : start.position;
        Vector3 r = useSavedStateAsStart ? savedState!.rotation : start.rotation;
        ObjectTransformState target = states[targetIndex];
        Vector3 tp, tr;
        if (useTransform)
        {
            if (target.target == null) return;
            tp = target.target!.Position;
            tr = target.target.EulerAngles;
        }
        else
        {
            tp = target.position;
            tr = target.rotation;
        }
        if (useConstraint)
        {
            Vector3 pf = Vector3.Clamp(constraint.GetPositionFactorVector(), Vector3.Zero, Vector3.One);
            Vector3 rf = Vector3.Clamp(constraint.GetRotationFactorVector(), Vector3.Zero, Vector3.One);
            tp = start.position + (tp - start.position) * pf;
            tr = start.rotation + (tr - start.rotation) * rf;
        }
        Transform.LocalPosition = s + (tp - s) * a;
        Transform.LocalEulerAngles = r + (tr - r) * a;
    }

    /// <summary>Keeps the pose now as the start of the next moves (world pose with <see cref="useTransform"/>, local otherwise).</summary>
    public void SaveState()
    {
        Vector3 rot = useTransform ? Transform.EulerAngles : Transform.LocalEulerAngles;
        savedState = new ObjectTransformState
        {
            name = "saved",
            position = useTransform ? Transform.Position : Transform.LocalPosition,
            rotation = new Vector3(HalfTurn(rot.X), HalfTurn(rot.Y), HalfTurn(rot.Z)),
        };
        useSavedStateAsStart = true;
    }

    public void DismissSaveState()
    {
        savedState = null;
        useSavedStateAsStart = false;
    }

    public void ChangeUseConstraint(int value) => useConstraint = value == 1;

    public void ChangeUseConstraint(bool value) => useConstraint = value;

    public void EnableCurve() => useAnimationCurve = true;

    public void DisableCurve() => useAnimationCurve = false;

    internal void MoveDrivenByCombination(string name, AnimationCurve? newCurve)
    {
        usedCurve = newCurve ?? curve;
        startIndex = currentIndex;
        int index = StateIndex(name);
        if (index >= 0) targetIndex = index;
    }

    private static float HalfTurn(float angle)
    {
        if (angle > 180f) angle -= 360f;
        if (angle < -180f) angle += 360f;
        return angle;
    }

    private void InitializeOffsets()
    {
        if (type != Type.Offset || offsetInitialized) return;
        offsetInitialized = true;
        ObjectTransformState? main = states.FindLast(s => s.main);
        if (main is null) return;
        foreach (ObjectTransformState s in states)
            if (!ReferenceEquals(s, main)) s.position += main.position;
    }
}
