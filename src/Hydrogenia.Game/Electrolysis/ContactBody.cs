using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Something the particle contacts see: a moving particle with an attraction volume (a sphere of
/// <see cref="contactRadius"/>) and a solid size (<see cref="bodyRadius"/>), or a fixed zone (an electrode site,
/// the membrane) that particles touch with their solid size. It takes part while its component is enabled on an
/// active object; switching it off and on again reports fresh contacts, as a trigger collider does.
/// </summary>
public abstract class ContactBody : Component
{
    /// <summary>Radius of the attraction volume; two particles touch when their volumes overlap. 0 for none.</summary>
    public float contactRadius = 1f;

    /// <summary>Radius of the particle itself, used against zones.</summary>
    public float bodyRadius = 0.15f;

    internal int contactId = -1;
    internal int contactSlot = -1;

    /// <summary>A fixed zone: touched by particles, never by other zones.</summary>
    public virtual bool IsZone => false;

    /// <summary>Whether the attraction volume takes part this frame (first-generation atoms switch it).</summary>
    public virtual bool AttractionVolumeActive => contactRadius > 0f;

    /// <summary>Whether a particle's solid sphere at the point touches this zone.</summary>
    public virtual bool ZoneContains(Vector3 point, float bodyRadius) => false;

    /// <summary>Half extents of the axis-aligned box that holds the zone.</summary>
    public virtual Vector3 ZoneBounds => Vector3.Zero;

    protected override void OnEnable() => ParticleContacts.Register(this);

    protected override void OnDisable() => ParticleContacts.Unregister(this);

    protected override void OnDestroy() => ParticleContacts.Unregister(this);

    /// <summary>A contact with the other body began.</summary>
    protected internal virtual void OnContactEnter(ContactBody other) { }

    /// <summary>A contact with the other body ended (it moved away, was switched off or destroyed).</summary>
    protected internal virtual void OnContactExit(ContactBody other) { }
}
