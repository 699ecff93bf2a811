/*
 * Checks that instantiating a template yields an independent copy of its whole hierarchy. Holder
 * and Port carry the kinds of reference a copy has to tell apart: inside the template, outside it,
 * plain records owned by a component, and a delegate. The tests compare references between
 * template and copy, and use the Awake counter to see when a copy comes alive.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Scenes;

public sealed class InstantiationTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A plain class, neither a component nor an engine object, so the copy must duplicate it and
    /// also fix the references it holds.
    /// </summary>
    public sealed class Port
    {
        public int amount;
        public Holder? owner;
        public GameObject? target;
    }

    /// <summary>
    /// The fields are public so that tests can fill them and compare them after copying.
    /// </summary>
    public sealed class Holder : Component
    {
        public Transform? inside;
        public GameObject? outside;
        public Port port = new();
        public Port[] ports = Array.Empty<Port>();
        public List<Port> portList = new();
        public Holder? sibling;
        public Action? onDone;
        public int awakeCount;
        public bool done;

        protected internal override void Awake() => awakeCount++;

        public void MarkDone() => done = true;
    }

    [Fact]
    public void Copy_remaps_inside_references_keeps_outside_ones_and_copies_owned_records()
    {
        var outsider = new GameObject("Outside");
        var template = new GameObject("Template");
        var child = new GameObject("Child", template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.inside = child.Transform;
        holder.outside = outsider;
        holder.sibling = childHolder;
        holder.port = new Port { amount = 5, owner = holder, target = child };
        // The first entry is the very record already held by port, and portList holds it too,
        // which tests shared references as well as copied values.
        holder.ports = new[] { holder.port, new Port { amount = 7 } };
        holder.portList = new List<Port> { holder.port };
        // The delegate is bound to the template's holder; in the copy it has to be bound to the
        // copied one.
        holder.onDone = holder.MarkDone;

        // Passing a component copies its whole game object with the children, and returns the
        // matching component of the copy.
        Holder copy = EngineObject.Instantiate(holder);

        Assert.NotSame(holder, copy);
        Assert.NotSame(template, copy.GameObject);
        Assert.Equal("Child", copy.inside!.GameObject.Name);
        Assert.NotSame(child.Transform, copy.inside);
        Assert.Same(copy.GameObject.Transform.GetChild(0), copy.inside);
        // The outsider is not below the template, so the copy refers to the same object instead of
        // a duplicate.
        Assert.Same(outsider, copy.outside);
        Assert.Same(copy.inside.GameObject.GetComponent<Holder>(), copy.sibling);

        Assert.NotSame(holder.port, copy.port);
        Assert.Equal(5, copy.port.amount);
        Assert.Same(copy, copy.port.owner);
        Assert.Same(copy.inside.GameObject, copy.port.target);
        // Sharing inside the copy is kept: the array's first entry is the copied record itself.
        Assert.Same(copy.port, copy.ports[0]);
        Assert.Same(copy.port, copy.portList[0]);
        Assert.NotSame(holder.portList, copy.portList);

        // Writing to the copy proves that the records are separate, which the equal amounts above
        // could not show.
        copy.port.amount = 9;
        Assert.Equal(5, holder.port.amount);

        // If the delegate still pointed at the template, the template's flag would be set instead.
        copy.onDone!();
        Assert.True(copy.done);
        Assert.False(holder.done);
        Assert.Equal(new Vector3(1, 2, 3), copy.inside.LocalPosition);
    }

    [Fact]
    public void Copy_of_an_inactive_template_stays_hidden_until_shown()
    {
        var template = new GameObject("Template");
        // Hiding the template before adding the component keeps its own Awake from running, which
        // is why its counter is still zero at the end.
        template.SetActive(false);
        var holder = template.AddComponent<Holder>();
        Holder copy = EngineObject.Instantiate(holder, new Vector3(4, 0, 0), Quaternion.Identity);
        Assert.Equal(0, copy.awakeCount);
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);
        // Showing the copy runs its postponed Awake at once, without a frame step.
        copy.GameObject.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(0, holder.awakeCount);
    }

    [Fact]
    public void Copy_under_a_parent_joins_its_hierarchy()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new GameObject("T");
        GameObject copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template stands at the origin, so under the parent the copy takes the parent's
        // position.
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position);
    }
}
