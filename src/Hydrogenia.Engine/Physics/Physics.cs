using System.Numerics;

namespace Hydrogenia.Engine;

/// <summary>How a query treats trigger colliders.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }

/// <summary>Scene queries against the enabled colliders of active objects.</summary>
public static class Physics
{
    /// <summary>Layer 2 is left out of ray casts unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static Vector3 gravity = DefaultGravity;
    private static bool queriesHitTriggers = true;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static Vector3 Gravity
    {
        get => gravity;
        set
        {
            PhysicsWorld.EnsureHooked();
            gravity = value;
        }
    }

    /// <summary>Whether queries hit trigger colliders when they do not say otherwise.</summary>
    public static bool QueriesHitTriggers
    {
        get => queriesHitTriggers;
        set
        {
            PhysicsWorld.EnsureHooked();
            queriesHitTriggers = value;
        }
    }

    /// <summary>The closest collider on the ray within <paramref name="maxDistance"/> whose layer is in the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Raycast(ray, out hit, maxDistance, layerMask, HitsTriggers(triggers));

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.RaycastAll(ray, maxDistance, layerMask, HitsTriggers(triggers));

    /// <summary>The colliders that touch a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Overlap(ColliderShape.Capsule(center, center, radius), layerMask, HitsTriggers(triggers));

    /// <summary>The colliders that touch a box given by its centre, half size and rotation.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Overlap(ColliderShape.Box(center, rotation, Vector3.Abs(halfExtents)), layerMask, HitsTriggers(triggers));

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => OverlapSphere(center, radius, layerMask, triggers).Length > 0;

    private static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    internal static void Reset()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
    }
}
