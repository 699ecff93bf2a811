using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    private readonly SceneFixture fixture = new(frameTime: 1f / 60f);

    public void Dispose() => fixture.Dispose();

    private static GameObject Box(string name, Vector3 centre, Vector3 size, int? area = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        if (area is { } a) go.AddComponent<NavigationArea>().Area = a;
        return go;
    }

    /// <summary>A 20 × 20 yard (top at y = 0) with a wall across the middle that leaves a gap at its east end.</summary>
    private NavigationSurface Yard(Action? more = null)
    {
        NavigationSurface? surface = null;
        fixture.Load("Yard", _ =>
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), area: 0);
            Box("Wall", new Vector3(-2f, 1f, 0f), new Vector3(16f, 2f, 1f));
            more?.Invoke();
            surface = new GameObject("Navigation").AddComponent<NavigationSurface>();
        });
        fixture.Step();
        return surface!;
    }

    [Fact] // A path goes around an obstacle, never through it, and its corners are few after smoothing.
    public void A_path_goes_around_the_wall_through_the_gap()
    {
        var surface = Yard();
        var corners = new List<Vector3>();
        var status = surface.FindPath(new Vector3(-6f, 0f, -5f), new Vector3(-6f, 0f, 5f), -1, corners);

        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.Equal(new Vector3(-6f, 0f, 5f), corners[^1]);
        Assert.InRange(corners.Count, 3, 6);
        Assert.Contains(corners, c => c.X > 6f); // through the gap east of the wall's end at x = 6
        for (int i = 0; i < corners.Count - 1; i++)
        {
            // No segment crosses the wall (z = ±0.5 for x < 6).
            var (a, b) = (corners[i], corners[i + 1]);
            if (MathF.Sign(a.Z) != MathF.Sign(b.Z) && a.Z != 0 && b.Z != 0)
            {
                float x = a.X + (b.X - a.X) * (0f - a.Z) / (b.Z - a.Z);
                Assert.True(x > 6f, $"segment {a} → {b} crosses the wall at x = {x}");
            }
        }
    }

    [Theory] // Areas switched off in the agent's mask are not walked: the only way (a bridge on area 3) closes.
    [InlineData(-1, NavigationPathStatus.Complete)]
    [InlineData(~(1 << 3), NavigationPathStatus.Partial)]
    public void An_area_left_out_of_the_mask_is_not_walked(int mask, NavigationPathStatus expected)
    {
        NavigationSurface? surface = null;
        fixture.Load("Bridge", _ =>
        {
            Box("West", new Vector3(-6f, -0.5f, 0f), new Vector3(8f, 1f, 8f), area: 0);
            Box("Bridge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 2f), area: 3);
            Box("East", new Vector3(6f, -0.5f, 0f), new Vector3(8f, 1f, 8f), area: 0);
            surface = new GameObject("Navigation").AddComponent<NavigationSurface>();
        });
        fixture.Step();
        var corners = new List<Vector3>();

        Assert.Equal(expected, surface!.FindPath(new Vector3(-7f, 0f, 0f), new Vector3(7f, 0f, 0f), mask, corners));
        if (expected == NavigationPathStatus.Partial) Assert.True(corners[^1].X < -1.9f, $"ends at {corners[^1]}");
    }

    [Fact] // An agent accelerates, never exceeds its speed, and stops at its stopping distance without overshooting.
    public void An_agent_walks_to_its_destination_and_stops_short_by_the_stopping_distance()
    {
        NavMeshAgent? agent = null;
        Yard(() =>
        {
            agent = new GameObject("Walker").AddComponent<NavMeshAgent>();
            agent.Transform.Position = new Vector3(-6f, 0f, -5f);
            agent.speed = 3f;
            agent.acceleration = 6f;
            agent.stoppingDistance = 0.5f;
        });
        Assert.True(agent!.SetDestination(new Vector3(-6f, 0f, 5f)));
        float fastest = 0f;
        fixture.StepUntil(() =>
        {
            fastest = MathF.Max(fastest, agent.velocity.Length());
            return !agent.hasPath && agent.velocity == Vector3.Zero;
        }, 60 * 30);

        Assert.InRange(fastest, 2.9f, 3.0001f);
        float left = Vector3.Distance(agent.Transform.Position, new Vector3(-6f, 0f, 5f));
        Assert.InRange(left, 0.3f, 0.55f);
    }

    [Fact] // An unreachable target gives a partial path; the agent walks to its end and stands, it does not wander or hang.
    public void An_unreachable_target_gives_a_partial_path_the_agent_finishes()
    {
        NavMeshAgent? agent = null;
        Yard(() =>
        {
            Box("Closing", new Vector3(8f, 1f, 0f), new Vector3(4f, 2f, 1f)); // closes the gap
            agent = new GameObject("Walker").AddComponent<NavMeshAgent>();
            agent.Transform.Position = new Vector3(-6f, 0f, -5f);
        });
        agent!.SetDestination(new Vector3(-6f, 0f, 5f));
        Assert.Equal(NavigationPathStatus.Partial, agent.pathStatus);
        fixture.StepUntil(() => !agent.hasPath && agent.velocity == Vector3.Zero, 60 * 30);
        Assert.True(agent.Transform.Position.Z < -0.5f);
    }

    [Fact] // Without a surface the agent says so once and stays.
    public void Without_a_surface_an_agent_warns_once_and_stays()
    {
        NavMeshAgent? agent = null;
        fixture.Load("Empty", _ => agent = new GameObject("Walker").AddComponent<NavMeshAgent>());
        Assert.False(agent!.SetDestination(new Vector3(5f, 0f, 5f)));
        agent.SetDestination(new Vector3(6f, 0f, 5f));
        fixture.Step(10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Single(fixture.Log.Warnings, w => w.Contains("Walker", StringComparison.Ordinal));
    }

    private Rigidbody Character(Vector3 at)
    {
        var go = new GameObject("Player");
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<CharacterMotor>();
        return body;
    }

    [Fact] // A character stands on the ground instead of falling through it, and is grounded.
    public void A_character_stands_on_the_ground()
    {
        Rigidbody? body = null;
        Yard(() => body = Character(new Vector3(0f, 1f, -5f)));
        fixture.StepSeconds(2f);
        Assert.InRange(body!.Transform.Position.Y, -0.02f, 0.05f);
        Assert.True(body.GetComponent<CharacterMotor>()!.IsGrounded);
    }

    [Theory] // Walking east against an edge: a low one is climbed, a wall stops the character without letting it through.
    [InlineData(0.2f, true)]
    [InlineData(1.5f, false)]
    public void A_character_climbs_a_low_edge_and_is_stopped_by_a_wall(float height, bool climbs)
    {
        Rigidbody? body = null;
        Yard(() =>
        {
            Box("Edge", new Vector3(3f, height / 2f, -5f), new Vector3(2f, height, 4f));
            body = Character(new Vector3(0f, 0f, -5f));
        });
        for (int i = 0; i < 80; i++) // 2.7 m: onto the edge (x 2–4), not past it
        {
            body!.Velocity = new Vector3(2f, body.Velocity.Y, 0f);
            fixture.Step();
        }

        if (climbs)
        {
            Assert.True(body!.Transform.Position.X > 2.2f, $"at {body.Transform.Position}");
            Assert.InRange(body.Transform.Position.Y, height - 0.02f, height + 0.1f);
        }
        else
        {
            Assert.InRange(body!.Transform.Position.X, 1.5f, 1.75f);
        }
    }
}
