using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

/// <summary>What the pointer is on in the world: a socket, a line, a building or other ground, and where.</summary>
public readonly record struct PointedAt(GameObject? Hit, Socket? Socket, ConnectionBody? Body, Building? Building, Vector3 Point)
{
    public static readonly PointedAt Nothing;

    public bool Any => Hit != null;
}

/// <summary>
/// The one answer to "what is under the pointer" for hovering and clicking alike, so that a tooltip always
/// names what a click would act on: a shown socket pin near the pointer first, then the first thing the ray
/// meets; a building whose own socket the connection ray meets counts as that socket.
/// </summary>
public static class WorldPointer
{
    public const float RayLength = 1000f;

    public static PointedAt Find(Camera camera, Vector2 screen, int connectionMask)
    {
        Socket? pinned = SocketPin.Under(camera, screen);
        if (pinned != null) return Of(pinned.GameObject, pinned.Transform.Position);

        Ray ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out RaycastHit hit, RayLength)) return PointedAt.Nothing;
        PointedAt first = Of(hit.GameObject, hit.Point);
        if (first.Building != null && connectionMask != 0
            && Physics.Raycast(ray, out RaycastHit socketHit, RayLength, connectionMask)
            && socketHit.GameObject.GetComponent<Socket>() is { } socket
            && socket.GetComponentInParent<Building>() == first.Building)
            return Of(socket.GameObject, socketHit.Point);
        return first;
    }

    static PointedAt Of(GameObject hit, Vector3 point)
    {
        Socket? socket = hit.GetComponent<Socket>();
        ConnectionBody? body = socket == null ? hit.GetComponent<ConnectionBody>() : null;
        Building? building = socket == null && body == null ? hit.GetComponent<Building>() : null;
        return new PointedAt(hit, socket, body, building, point);
    }
}
